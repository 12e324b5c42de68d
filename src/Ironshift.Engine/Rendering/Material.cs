namespace Ironshift.Engine.Rendering;

/// <summary>How a surface looks: a main colour, an accent colour and a shine. Shared by every renderer that uses it.</summary>
public sealed class Material
{
    public Material(string name, Rgba color)
    {
        Name = name;
        Color = color;
        Accent = color;
    }

    public string Name { get; set; }

    public Rgba Color { get; set; }

    public Rgba Accent { get; set; }

    public float Glossiness { get; set; } = 0.2f;

    /// <summary>Copies every property of another material; this material keeps its identity (and its name).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Color = source.Color;
        Accent = source.Accent;
        Glossiness = source.Glossiness;
    }

    public override string ToString() => $"{Name} {Color}";
}
