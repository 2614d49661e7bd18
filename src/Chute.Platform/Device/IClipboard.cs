namespace Chute.Platform.Device;

/// <summary>The desktop's clipboard: text only.</summary>
public interface IClipboard
{
    void SetText(string text);

    /// <summary>The text on the clipboard; empty when it holds none.</summary>
    string GetText();
}
