using Microsoft.Data.Sqlite;

namespace Brackwood.Backend.GameBackend;

/// <summary>
/// The store's writes, run one after another on one connection by a thread of their own. The writes that arrive
/// while a transaction commits wait for it and then share the next transaction, each in a savepoint of its own, so
/// one sync to disk commits them all; a write that fails rolls back only its own savepoint. A caller learns its
/// write's result (or its failure) only once the transaction that holds it is committed, so an answer sent on it
/// never names a write that a kill could still lose.
/// </summary>
internal sealed class GroupCommit : IDisposable
{
    // The most writes one transaction takes; more wait for the next one, so a burst cannot hold one commit too long.
    private const int MaxBatch = 512;

    [ThreadStatic] private static GroupCommit? _runningOn;
    [ThreadStatic] private static SqliteTransaction? _running;

    private readonly SqliteConnection _db;
    private readonly Queue<Unit> _queue = new();
    private readonly Thread _thread;
    private bool _closing;

    public GroupCommit(SqliteConnection db)
    {
        _db = db;
        _thread = new Thread(Loop) { IsBackground = true, Name = "game-backend writes" };
        _thread.Start();
    }

    /// <summary>The transaction of the write running on this thread, when this thread is the writer's; else null.</summary>
    public SqliteTransaction? Current => _runningOn == this ? _running : null;

    /// <summary>Queues a unit of writes; the task ends once the transaction holding it is committed.</summary>
    public Task<T> Submit<T>(Func<SqliteTransaction, T> work)
    {
        var unit = new Unit<T>(work);
        lock (_queue)
        {
            ObjectDisposedException.ThrowIf(_closing, this);
            _queue.Enqueue(unit);
            if (_queue.Count == 1) Monitor.Pulse(_queue);
        }
        return unit.Done;
    }

    private void Loop()
    {
        var batch = new List<Unit>(MaxBatch);
        while (true)
        {
            lock (_queue)
            {
                while (_queue.Count == 0 && !_closing) Monitor.Wait(_queue);
                if (_queue.Count == 0) return;
                while (_queue.Count > 0 && batch.Count < MaxBatch) batch.Add(_queue.Dequeue());
            }
            try { RunBatch(batch); }
            catch (Exception ex)
            {
                // Whatever went wrong, no caller is left waiting.
                foreach (var unit in batch) unit.Finish(ex);
            }
            batch.Clear();
        }
    }

    private void RunBatch(List<Unit> batch)
    {
        int next = 0;
        while (next < batch.Count)
        {
            SqliteTransaction tx;
            try { tx = _db.BeginTransaction(); }
            catch (Exception ex)
            {
                for (; next < batch.Count; next++) batch[next].Finish(ex);
                return;
            }
            int first = next;
            bool lost = false;
            _runningOn = this;
            _running = tx;
            try
            {
                for (; next < batch.Count && !lost; next++)
                {
                    var unit = batch[next];
                    try
                    {
                        tx.Save("unit");
                        unit.Run(tx);
                        tx.Release("unit");
                    }
                    catch (Exception ex)
                    {
                        unit.Failed(ex);
                        // Some errors (a full disk, an I/O error) end the whole transaction in SQLite: the writes of
                        // this batch before it are gone with it, so they fail too, and the rest go to a new transaction.
                        if (!RollBackUnit(tx))
                        {
                            lost = true;
                            for (int i = first; i < next; i++) batch[i].Failed(ex);
                        }
                    }
                }
            }
            finally
            {
                _runningOn = null;
                _running = null;
            }
            Exception? commitFailure = null;
            try
            {
                if (!lost) tx.Commit();
            }
            catch (Exception ex) { commitFailure = ex; }
            try { tx.Dispose(); }
            catch (SqliteException) { }
            for (int i = first; i < next; i++) batch[i].Finish(commitFailure);
        }
    }

    // Undoes the failed unit's writes alone; false when the transaction itself is gone.
    private bool RollBackUnit(SqliteTransaction tx)
    {
        if (SQLitePCL.raw.sqlite3_get_autocommit(_db.Handle) != 0) return false;
        try
        {
            tx.Rollback("unit");
            tx.Release("unit");
            return true;
        }
        catch (Exception ex) when (ex is SqliteException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Runs the writes still queued, then ends the writer's thread.</summary>
    public void Dispose()
    {
        lock (_queue)
        {
            if (_closing) return;
            _closing = true;
            Monitor.Pulse(_queue);
        }
        if (Thread.CurrentThread != _thread) _thread.Join();
    }

    private abstract class Unit
    {
        public abstract void Run(SqliteTransaction tx);

        public abstract void Failed(Exception ex);

        /// <summary>Hands the result to the caller; a failure of the commit fails a unit that ran well.</summary>
        public abstract void Finish(Exception? commitFailure);
    }

    private sealed class Unit<T>(Func<SqliteTransaction, T> work) : Unit
    {
        private readonly TaskCompletionSource<T> _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private T? _result;
        private Exception? _error;

        public Task<T> Done => _done.Task;

        public override void Run(SqliteTransaction tx) => _result = work(tx);

        public override void Failed(Exception ex) => _error ??= ex;

        public override void Finish(Exception? commitFailure)
        {
            if ((_error ?? commitFailure) is { } error) _done.TrySetException(error);
            else _done.TrySetResult(_result!);
        }
    }
}
