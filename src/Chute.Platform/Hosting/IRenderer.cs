namespace Chute.Platform.Hosting;

/// <summary>Draws a scene at the end of a frame; the headless host has none.</summary>
public interface IRenderer
{
    void Render(Scene.Scene scene);
}
