namespace Qel.Behaviours;

/// <summary>
/// A job a behaviour keeps and restarts at each run, so that a run makes no garbage. Like an iterator's job it
/// stays finished once it ends; a run asked for from inside its own step gets a fresh job, so that the machine
/// tells the new run from the one that asked.
/// </summary>
public abstract class KeptJob : Job
{
    private bool _advancing;
    private bool _finished = true;

    /// <summary>This job set back to its start, or a fresh one when asked for from inside its own step.</summary>
    public Job Restart()
    {
        KeptJob job = _advancing ? Fresh() : this;
        job._finished = false;
        job.Yielded = null;
        job.OnRestart();
        return job;
    }

    public sealed override bool Advance()
    {
        if (_finished) return false;
        _advancing = true;
        try
        {
            Yielded = null;
            _finished = !Next();
            return !_finished;
        }
        finally
        {
            _advancing = false;
        }
    }

    /// <summary>A new job of the same kind for the same owner.</summary>
    protected abstract KeptJob Fresh();

    /// <summary>Sets the job's own state back to its start.</summary>
    protected virtual void OnRestart() { }

    /// <summary>Runs to the next yield point, setting <see cref="Job.Yielded"/> to wait on; false once the steps have ended.</summary>
    protected abstract bool Next();
}
