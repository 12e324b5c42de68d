namespace Ironshift.Engine.Rendering;

/// <summary>
/// How a surface looks: a main colour (its alpha below 1 makes it see-through) and an emission colour that
/// glows without light, plus any other named colours content wants to keep. A material is shared by every
/// renderer that holds it, so changing it changes them all; a renderer's <see cref="MeshRenderer.Material"/>
/// gives it its own copy first.
/// </summary>
public sealed class Material
{
    public const string MainColorProperty = "_Color";
    public const string EmissionColorProperty = "_EmissionColor";

    private Dictionary<string, Rgba>? extraColors;
    private Rgba color;
    private Rgba emissionColor;
    private Rgba accent;
    private float glossiness = 0.2f;
    private bool catchesCaustics;
    private SurfaceTexture? texture;

    public Material(string name, Rgba color)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        this.color = color;
        accent = color;
        emissionColor = Rgba.Black;
    }

    public Material(string name, string hexColor)
        : this(name, Rgba.FromHex(hexColor))
    {
    }

    public string Name { get; set; }

    public Rgba Color
    {
        get => color;
        set
        {
            color = value;
            Version++;
        }
    }

    public Rgba EmissionColor
    {
        get => emissionColor;
        set
        {
            emissionColor = value;
            Version++;
        }
    }

    /// <summary>A second colour for stripes and trims; the main colour until set.</summary>
    public Rgba Accent
    {
        get => accent;
        set
        {
            accent = value;
            Version++;
        }
    }

    /// <summary>How shiny the surface is, 0 (matt) to 1.</summary>
    public float Glossiness
    {
        get => glossiness;
        set
        {
            glossiness = value;
            Version++;
        }
    }

    /// <summary>Whether the scene's caustic light (<see cref="RenderSettings.Caustics"/>) plays on this surface.</summary>
    public bool CatchesCaustics
    {
        get => catchesCaustics;
        set
        {
            catchesCaustics = value;
            Version++;
        }
    }

    /// <summary>
    /// A picture that multiplies the colour, placed by the mesh's texture coordinates; null for a plain colour.
    /// </summary>
    public SurfaceTexture? Texture
    {
        get => texture;
        set
        {
            texture = value;
            Version++;
        }
    }

    public bool IsTransparent => color.A < 0.999f;

    /// <summary>Counts changes, so a drawer may cache what it derives from the material.</summary>
    public int Version { get; private set; }

    public bool HasProperty(string property) =>
        property is MainColorProperty or EmissionColorProperty || (extraColors?.ContainsKey(property) ?? false);

    public Rgba GetColor(string property)
    {
        ArgumentNullException.ThrowIfNull(property);
        return property switch
        {
            MainColorProperty => color,
            EmissionColorProperty => emissionColor,
            _ => extraColors is not null && extraColors.TryGetValue(property, out Rgba value) ? value : Rgba.Black,
        };
    }

    public void SetColor(string property, Rgba value)
    {
        ArgumentNullException.ThrowIfNull(property);
        switch (property)
        {
            case MainColorProperty:
                Color = value;
                break;
            case EmissionColorProperty:
                EmissionColor = value;
                break;
            default:
                extraColors ??= new Dictionary<string, Rgba>(StringComparer.Ordinal);
                extraColors[property] = value;
                Version++;
                break;
        }
    }

    /// <summary>Takes every property of <paramref name="source"/>; this material keeps its identity and name.</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (ReferenceEquals(source, this))
        {
            return;
        }

        color = source.color;
        emissionColor = source.emissionColor;
        accent = source.accent;
        glossiness = source.glossiness;
        catchesCaustics = source.catchesCaustics;
        texture = source.texture;
        extraColors = source.extraColors is null ? null : new Dictionary<string, Rgba>(source.extraColors, StringComparer.Ordinal);
        Version++;
    }

    /// <summary>Folds every property that changes how the material draws into a fingerprint (keep it with the properties).</summary>
    internal void AddTo(ref Fingerprint print)
    {
        print.Add(color);
        print.Add(emissionColor);
        print.Add(accent);
        print.Add(glossiness);
        print.Add(texture?.Id ?? 0);
    }

    /// <summary>A new material with the same properties.</summary>
    public Material Clone(string? name = null)
    {
        var copy = new Material(name ?? Name, color);
        copy.CopyPropertiesFrom(this);
        return copy;
    }

    public override string ToString() => $"Material {Name} {color}";
}
