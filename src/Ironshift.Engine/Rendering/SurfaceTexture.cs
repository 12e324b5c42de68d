namespace Ironshift.Engine.Rendering;

/// <summary>
/// A picture painted on surfaces (walls, roads, lawns), made in code: its pixels are painted the first time a drawer
/// asks for them, so a scene that never shows it never pays for it. Pixels are RGBA, 8 bits each, rows from the
/// top; a drawer repeats the picture across a surface whose texture coordinates run past 0 to 1.
/// </summary>
public sealed class SurfaceTexture
{
    private static int nextId;
    private readonly Func<int, int, byte[]> paint;
    private readonly object gate = new();
    private byte[]? pixels;

    /// <param name="name">For logs and tests.</param>
    /// <param name="width">Pixels across (a power of two, so the drawer can make smaller copies for far surfaces).</param>
    /// <param name="height">Pixels down (a power of two).</param>
    /// <param name="paint">Paints the picture: given the width and height, returns width × height × 4 bytes.</param>
    public SurfaceTexture(string name, int width, int height, Func<int, int, byte[]> paint)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(paint);
        if (!IsPowerOfTwo(width) || !IsPowerOfTwo(height))
        {
            throw new ArgumentException($"texture \"{name}\": {width}×{height} is not a power of two on each side");
        }

        Name = name;
        Width = width;
        Height = height;
        this.paint = paint;
        Id = Interlocked.Increment(ref nextId);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>A number unique to this texture in the process, for caches of uploaded copies.</summary>
    public int Id { get; }

    /// <summary>True once the pixels have been painted.</summary>
    public bool IsPainted => Volatile.Read(ref pixels) is not null;

    /// <summary>The pixels, painted on first use (on any thread; painted once).</summary>
    public byte[] Pixels
    {
        get
        {
            byte[]? ready = Volatile.Read(ref pixels);
            if (ready is not null)
            {
                return ready;
            }

            lock (gate)
            {
                if (pixels is null)
                {
                    byte[] painted = paint(Width, Height);
                    if (painted.Length != Width * Height * 4)
                    {
                        throw new InvalidOperationException($"texture \"{Name}\" painted {painted.Length} bytes, not {Width * Height * 4}");
                    }

                    Volatile.Write(ref pixels, painted);
                }

                return pixels;
            }
        }
    }

    private static bool IsPowerOfTwo(int n) => n > 0 && (n & (n - 1)) == 0;

    public override string ToString() => $"Texture {Name} {Width}×{Height}";
}
