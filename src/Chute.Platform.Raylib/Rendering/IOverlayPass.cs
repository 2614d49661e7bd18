namespace Chute.Platform.Raylib.Rendering;

/// <summary>Flat drawing over the 3D picture (the interface, debug text), in window pixels.</summary>
public interface IOverlayPass
{
    void Draw(Scene.Scene scene);
}
