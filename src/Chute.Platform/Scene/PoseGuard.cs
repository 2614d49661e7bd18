using System.Globalization;
using System.Numerics;
using Chute.Platform.Logging;

namespace Chute.Platform.Scene;

/// <summary>
/// Keeps a transform's pose, and a roll angle beside it, finite. A non-finite result is replaced
/// by the last good value, so one bad frame cannot carry on into every later one (a camera with a
/// non-finite pose draws nothing); the first from each step is logged, naming that step.
/// </summary>
public sealed class PoseGuard(string owner)
{
    private Vector3 position;
    private Quaternion rotation = Quaternion.Identity;
    private float roll;
    private readonly List<string> reported = [];

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>Checks the pose <paramref name="step"/> has just given the transform.</summary>
    public void Keep(Transform transform, string step, GameLog log)
    {
        var p = transform.Position;
        var r = transform.Rotation;
        bool goodPosition = IsFinite(p);
        bool goodRotation = IsFinite(r);
        if (goodPosition)
            position = p;
        else
            transform.Position = position;
        if (goodRotation)
            rotation = r;
        else
            transform.Rotation = rotation;
        if ((!goodPosition || !goodRotation) && FirstFrom(step))
            Report(log, step, string.Format(CultureInfo.InvariantCulture, "pose (position {0}, rotation {1})", p, r), null);
    }

    /// <summary>The roll <paramref name="step"/> has just worked out, or the last good one.</summary>
    public float Roll(float value, string step, GameLog log, Func<string>? detail = null)
    {
        if (float.IsFinite(value))
            return roll = value;
        if (FirstFrom(step))
            Report(log, step, "roll " + value.ToString(CultureInfo.InvariantCulture), detail);
        return roll;
    }

    private bool FirstFrom(string step)
    {
        if (reported.Contains(step))
            return false;
        reported.Add(step);
        return true;
    }

    private void Report(GameLog log, string step, string what, Func<string>? detail)
    {
        string from = detail is null ? "" : " from " + detail();
        log.Warn($"{owner}: {step} gave a non-finite {what}{from}; the last good value stands in.");
    }
}
