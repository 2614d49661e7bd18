namespace Chute.Platform.Raylib.Rendering;

/// <summary>Flat drawing over the 3D picture (the interface, debug text), in window pixels.</summary>
public interface IOverlayPass
{
    /// <summary>
    /// Before the 3D picture is queued: drawing that is read back (an image painted off screen) waits
    /// there for nothing but itself, where later it would wait for the whole 3D picture.
    /// </summary>
    void Prepare(Scene.Scene scene)
    {
    }

    void Draw(Scene.Scene scene);

    /// <summary>
    /// True when this frame's drawing will paint every pixel of a window of this size opaquely, so
    /// the 3D picture beneath would not show.
    /// </summary>
    bool HidesWorld(Scene.Scene scene, int width, int height) => false;
}
