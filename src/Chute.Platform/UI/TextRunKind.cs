/*
 * Says which of a TextRun's fields count: its characters, its sprite index, or neither.
 */
namespace Chute.Platform.UI;

public enum TextRunKind
{
    Text,
    Sprite,
    LineBreak,
}
