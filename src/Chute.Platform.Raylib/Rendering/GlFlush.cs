using System.Runtime.InteropServices;

namespace Chute.Platform.Raylib.Rendering;

/// <summary>
/// glFlush, which raylib does not offer. A software renderer only starts shading what it was
/// given once it is flushed; flushing a finished frame lets it shade while the next frame's logic
/// runs, before the frame is shown.
/// </summary>
internal sealed unsafe class GlFlush
{
    private readonly delegate* unmanaged<void> flush;

    private GlFlush(delegate* unmanaged<void> flush) => this.flush = flush;

    /// <summary>Null when the system's OpenGL library cannot be found (drawing then works as before).</summary>
    public static GlFlush? Load()
    {
        foreach (string name in (ReadOnlySpan<string>)["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"])
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var address))
                return new GlFlush((delegate* unmanaged<void>)address);
        }
        return null;
    }

    public void Invoke() => flush();
}
