using System.Threading;
using Microsoft.Data.Sqlite;

namespace PetHouse.Engine.Storage;

public sealed partial class SqliteKeyValueStore
{
    /// <summary>How long a change may wait unwritten when no save is asked, in unscaled seconds.</summary>
    public const float MaxUnsavedSeconds = 1f;

    // _pending passes changes from the frame to the writer under _handOverGate; _writing and the connection
    // belong to whoever holds _connectionGate, so writes happen one at a time and in the order handed over.
    private readonly object _handOverGate = new();
    private readonly object _connectionGate = new();
    private readonly ChangeBatch _pending = new();
    private readonly ChangeBatch _writing = new();
    private readonly WriteWorkItem _writeWork;
    private int _writerQueued;
    private bool _writeFailing;
    private string? _writeFailureToReport;
    private bool _saveRequested;
    private float _unsavedSince = float.NaN;

    /// <summary>Moves the table's changes to the writer; from here they count as saved for the table.</summary>
    private void HandOverChanges()
    {
        if (_connection is null)
        {
            // Opening failed and was reported then; the values live on in memory for this session.
            _table.AcceptChanges();
            return;
        }
        lock (_handOverGate) _pending.TakeFrom(_table);
    }

    private void StartWriter()
    {
        if (_connection is not null && Interlocked.Exchange(ref _writerQueued, 1) == 0)
            ThreadPool.UnsafeQueueUserWorkItem(_writeWork, preferLocal: false);
    }

    private void RunWriter()
    {
        while (true)
        {
            WriteHandedOver();
            Volatile.Write(ref _writerQueued, 0);
            // A hand-over made while this write ran found the writer queued and left its changes to it.
            lock (_handOverGate)
            {
                if (_pending.IsEmpty) return;
            }
            if (Interlocked.Exchange(ref _writerQueued, 1) != 0) return;
        }
    }

    /// <summary>Writes everything handed over in one transaction; what fails is kept and written with the next.</summary>
    private void WriteHandedOver()
    {
        lock (_connectionGate)
        {
            lock (_handOverGate) _writing.TakeFrom(_pending);
            if (_connection is null || _commands is null)
            {
                _writing.Clear();
                return;
            }
            if (_writing.IsEmpty) return;
            try
            {
                using SqliteTransaction transaction = _connection.BeginTransaction();
                _commands.Write(transaction, _writing);
                transaction.Commit();
                _writing.Clear();
                _writeFailing = false;
            }
            catch (SqliteException e)
            {
                // The transaction rolled back as a whole. Reported once per run of failures, by the frame's thread.
                if (!_writeFailing) Volatile.Write(ref _writeFailureToReport, $"[Prefs] Could not save settings to '{FilePath}': {e.Message}");
                _writeFailing = true;
            }
        }
    }

    /// <summary>Logs, on the calling thread, a write failure met since the last look.</summary>
    private void ReportWriteFailure()
    {
        if (Volatile.Read(ref _writeFailureToReport) is null) return;
        string? message = Interlocked.Exchange(ref _writeFailureToReport, null);
        if (message is not null) Log.Error(message);
    }

    /// <summary>The writer's turn on the thread pool, made once so that starting it allocates nothing.</summary>
    private sealed class WriteWorkItem(SqliteKeyValueStore store) : IThreadPoolWorkItem
    {
        public void Execute() => store.RunWriter();
    }
}
