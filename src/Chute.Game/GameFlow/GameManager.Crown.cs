using System.Numerics;
using Chute.Game.Presentation.Results;
using Chute.Game.Racers;
using Chute.Platform.Scene;

namespace Chute.Game.GameFlow;

// The leader's crown and the results table, kept in step with the race by the frame update.
public sealed partial class GameManager
{
    public Crown? crown;
    public SceneObject? crownObject;
    public ResultPlayerScreen? resultPlayerScreen;

    /// <summary>Finds the crown, or makes one from its template; shows it only while a race runs.</summary>
    public void UpdateCrown()
    {
        if (!crown.IsAlive())
        {
            // A crown goes with the character model it sits on, so it may need making again.
            crown = Crown.crown(World) ?? World.FindObjectOfType<Crown>(includeInactive: true);
            if (crown is null && crownObject is not null)
            {
                if (crownObject.GetComponent<Crown>() is null)
                {
                    Log.Warn($"The crown template '{crownObject.Name}' has no crown behaviour; no crown is shown.");
                    crownObject = null;
                }
                else
                    crown = World.Instantiate(crownObject, Vector3.Zero, Quaternion.Identity).GetComponent<Crown>();
            }
        }
        crown?.Owner.SetActive(gameHasStarted);
    }

    /// <summary>Empties the results table's names and blanks every row, before a race.</summary>
    public void ResetResultsTable()
    {
        resultPlayerScreen ??= ResultPlayerScreen.i(World);
        if (resultPlayerScreen is null)
            return;
        resultPlayerScreen.names.Clear();
        resultPlayerScreen.BlankRows();
    }
}
