namespace Chute.Platform.UI;

// Placeholder until the UI layer lands.
public static class UiQueries
{
    public static bool IsPointerOverUi(Scene.Scene scene) => scene is null;
}
