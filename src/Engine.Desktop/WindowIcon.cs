namespace Lightcaster.Engine.Desktop;

/// <summary>A window icon as straight RGBA pixels, row by row from the top left.</summary>
public sealed class WindowIcon
{
    public WindowIcon(int size, byte[] rgba)
    {
        ArgumentNullException.ThrowIfNull(rgba);
        if (size <= 0 || rgba.Length != size * size * 4)
        {
            throw new ArgumentException($"an icon of {size}x{size} needs {size * size * 4} bytes, not {rgba.Length}", nameof(rgba));
        }

        Size = size;
        Rgba = rgba;
    }

    public int Size { get; }

    public byte[] Rgba { get; }
}
