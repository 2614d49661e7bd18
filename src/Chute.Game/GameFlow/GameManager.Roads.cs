using Chute.Game.Localization;
using Chute.Game.Roads;
using Chute.Platform.UI;

namespace Chute.Game.GameFlow;

// Road codes: the code of the road raced goes to the clipboard; one typed or pasted on the start menu lays its road.
public sealed partial class GameManager
{
    /// <summary>The start menu's field for a road code and the line under it that answers.</summary>
    public InputField? roadCodeField;
    public Label? roadCodeNotice;

    /// <summary>Today's road (by the date in UTC), in an environment the player has unlocked.</summary>
    public RoadCode RoadOfToday => RoadOfTheDay.For(World.Engine.Clock.UtcNow, Progress.UnlockedEnvironments);

    /// <summary>The start menu's road of the day: lays today's road, ready to race.</summary>
    public void RaceRoadOfTheDay() => LayRoad(RoadOfToday);

    /// <summary>Puts the road's code on the clipboard.</summary>
    public void CopyRoadCode()
    {
        if (pathCreator is null)
            return;
        string code = pathCreator.Road.ToString();
        World.Engine.Clipboard.SetText(code);
        Log.Info("Road code " + code + " copied to the clipboard.");
        if (roadCodeNotice is not null && Screens.Shown(startScreenObj))
            roadCodeNotice.Text = LocalizationManager.i(World.Engine).GetText(LString.COPIED) ?? "";
    }

    /// <summary>Fills the start menu's code field from the clipboard and races it when it reads.</summary>
    public void PasteRoadCode()
    {
        if (roadCodeField is not null)
            roadCodeField.Text = World.Engine.Clipboard.GetText().Trim();
        RaceRoadCode();
    }

    /// <summary>
    /// Lays the road of the code in the start menu's field, ready to race from the menu. A code that does not read
    /// is answered in words under the field and changes nothing.
    /// </summary>
    public void RaceRoadCode() => RaceRoadCode(roadCodeField?.Text ?? "");

    public bool RaceRoadCode(string text)
    {
        var reading = Roads.RoadCode.Read(text);
        if (reading.Code is not { } code)
        {
            Log.Info("Road code refused: " + reading.Message);
            if (roadCodeNotice is not null)
                roadCodeNotice.Text = LocalizationManager.i(World.Engine).GetText(RoadCodeNotices.For(reading.Problem)) ?? "";
            return false;
        }
        return LayRoad(code);
    }

    /// <summary>A new road from this code, with the start menu; false while a race runs or a new road is on its way.</summary>
    private bool LayRoad(RoadCode code)
    {
        if (gameHasStarted || startAnimation || fade.Running || pathCreator is null)
            return false;
        pathCreator.requestedRoad = code;
        if (roadCodeNotice is not null)
            roadCodeNotice.Text = "";
        NewGame();
        return true;
    }
}
