namespace Chute.Platform.Device;

/// <summary>A clipboard of the game's own, for headless runs and tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string text = "";

    public void SetText(string text) => this.text = text ?? "";

    public string GetText() => text;
}
