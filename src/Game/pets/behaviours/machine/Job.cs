using System.Collections;

namespace Qel.Behaviours;

/// <summary>
/// A resumable step sequence run by a <see cref="BehaviourMachine"/>: each advance runs it to its next yield
/// point. A yield of nothing waits one frame; a yield of another job runs that job to its end first.
/// </summary>
public abstract class Job
{
    /// <summary>What the last advance yielded: null for one frame, or a nested job to finish first.</summary>
    public Job? Yielded { get; protected set; }

    /// <summary>Runs to the next yield point; false once the sequence has finished.</summary>
    public abstract bool Advance();

    /// <summary>A job over a C# iterator, which yields null, a <see cref="Job"/> or another iterator.</summary>
    public static Job From(IEnumerator routine) => new IteratorJob(routine);

    /// <summary>Advances a job with its nested jobs innermost first; true while the job still runs.</summary>
    internal static bool Step(Job job)
    {
        if (job.Yielded is { } nested && Step(nested)) return true;
        return job.Advance();
    }

    /// <summary>What an iterator's yielded value asks to run first: a job, another iterator, or nothing for one frame.</summary>
    protected static Job? Nested(object? yielded) => yielded switch
    {
        Job job => job,
        IEnumerator inner => new IteratorJob(inner),
        _ => null,
    };

    private sealed class IteratorJob(IEnumerator routine) : Job
    {
        public override bool Advance()
        {
            if (!routine.MoveNext())
            {
                Yielded = null;
                return false;
            }
            Yielded = Nested(routine.Current);
            return true;
        }
    }
}
