using System.Numerics;

namespace PetHouse.Engine;

public sealed partial class Transform
{
    private bool _reportedNonFinite;

    /// <summary>
    /// Whether <paramref name="stored"/>, what a write would keep, is finite; if not, the write is refused and
    /// the object reports it (once). A NaN or infinity kept here would spread to everything measured against it.
    /// </summary>
    /// <summary>Whether <paramref name="value"/> is finite; if not, the object reports it (once) and the caller refuses it.</summary>
    internal bool Accepts(Vector3 value, string what) => Accepts(value, value, what);

    private bool Accepts(Vector3 stored, Vector3 given, string what)
    {
        if (stored.AllFinite) return true;
        ReportNonFinite(what, given.ToString());
        return false;
    }

    private bool Accepts(Quaternion stored, Quaternion given, string what)
    {
        if (stored.AllFinite) return true;
        ReportNonFinite(what, given.ToString());
        return false;
    }

    /// <summary>
    /// Logs, the first time only for this object, that a non-finite <paramref name="what"/> was refused; the
    /// physics components on the object refuse their moves, velocities and forces through it too.
    /// </summary>
    private void ReportNonFinite(string what, string value)
    {
        if (_reportedNonFinite) return;
        _reportedNonFinite = true;
        Log.Error($"[Motion] '{Name}' refused a {what} that is not finite, {value}, and keeps its last finite value; " +
                  "later non-finite values for it are refused without a log");
    }
}
