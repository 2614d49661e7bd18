namespace Chute.Platform.Raylib;

/// <summary>2D drawing over the 3D pass, inside the frame's drawing.</summary>
public interface IOverlayPass { void Draw(Scene.Scene scene); }
