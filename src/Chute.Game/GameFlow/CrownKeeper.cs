using System.Numerics;
using Chute.Game.Presentation.Results;
using Chute.Game.Racers;
using Chute.Platform.Logging;
using Chute.Platform.Scene;

namespace Chute.Game.GameFlow;

/// <summary>Keeps the leader's crown in the scene, shown only while a race runs.</summary>
public sealed class CrownKeeper(Scene scene, GameLog log)
{
    public Crown? crown;
    public SceneObject? crownObject;

    /// <summary>Finds the crown, or makes one from its template.</summary>
    public void Update(bool racing)
    {
        if (!crown.IsAlive())
        {
            // A crown goes with the character model it sits on, so it may need making again.
            crown = Crown.crown(scene) ?? scene.FindObjectOfType<Crown>(includeInactive: true);
            if (crown is null && crownObject is not null)
            {
                if (crownObject.GetComponent<Crown>() is null)
                {
                    log.Warn($"The crown template '{crownObject.Name}' has no crown behaviour; no crown is shown.");
                    crownObject = null;
                }
                else
                    crown = scene.Instantiate(crownObject, Vector3.Zero, Quaternion.Identity).GetComponent<Crown>();
            }
        }
        crown?.Owner.SetActive(racing);
    }

    /// <summary>Empties the results table's names and blanks every row, before a race.</summary>
    public static void ResetResultsTable(ResultPlayerScreen? table)
    {
        if (table is null)
            return;
        table.names.Clear();
        table.BlankRows();
    }
}
