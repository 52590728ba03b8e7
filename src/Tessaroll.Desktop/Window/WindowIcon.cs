using System.Runtime.InteropServices;
using Raylib_cs;
using Tessaroll.Desktop.Art;

namespace Tessaroll.Desktop.Window;

/// <summary>
/// The window's icon (title bar, task bar, window switcher): the <see cref="AppIcon"/> at a few sizes, so the system
/// picks a sharp one for each place. <see cref="Paint"/> needs no window and may run on any thread; <see cref="Apply"/>
/// runs on the window's thread once the window exists. macOS shows the application bundle's icon instead.
/// </summary>
internal sealed class WindowIcon
{
    private static readonly int[] Sizes = [32, 64, AppIcon.WindowSize];

    private readonly byte[][] _pixels;

    private WindowIcon(byte[][] pixels) => _pixels = pixels;

    /// <summary>Paints the icon at every size.</summary>
    public static WindowIcon Paint() => new(Sizes.Select(AppIcon.PaintRgba).ToArray());

    /// <summary>Hands the icons to the window (the window library copies them).</summary>
    public unsafe void Apply()
    {
        var images = stackalloc Image[Sizes.Length];
        var pins = _pixels.Select(p => GCHandle.Alloc(p, GCHandleType.Pinned)).ToArray();
        try
        {
            for (var i = 0; i < Sizes.Length; i++)
            {
                images[i] = new Image
                {
                    Data = (void*)pins[i].AddrOfPinnedObject(),
                    Width = Sizes[i],
                    Height = Sizes[i],
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            }

            Raylib.SetWindowIcons(images, Sizes.Length);
        }
        finally
        {
            foreach (var pin in pins) pin.Free();
        }
    }
}
