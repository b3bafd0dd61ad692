/*
 * Runs the world's solve on one background thread, handing over by two signals: Start closes _done
 * and releases _go, Run solves and sets _done, and Wait blocks on _done, then rethrows any stored
 * fault.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Brackwood.Engine;

public sealed partial class PhysicsWorld
{
    /// <summary>A thread that runs the world's solve while the main thread draws; it waits between steps.</summary>
    private sealed class SolverThread : IDisposable
    {
        private readonly PhysicsWorld _owner;
        private readonly Thread _thread;
        private readonly SemaphoreSlim _go = new(0);
        /// <summary>
        /// Begins set, so Wait or Dispose before the first Start returns at once.
        /// </summary>
        private readonly ManualResetEventSlim _done = new(true);
        private System.Runtime.ExceptionServices.ExceptionDispatchInfo? _error;
        private volatile bool _stop;

        public SolverThread(PhysicsWorld owner)
        {
            _owner = owner;
            _thread = new Thread(Run) { IsBackground = true, Name = "Physics solve" };
            _thread.Start();
        }

        public bool IsCurrentThread => Thread.CurrentThread == _thread;

        public void Start()
        {
            // Reset precedes the release; otherwise a quick solve could set _done first, and the
            // late reset would leave Wait blocked.
            _done.Reset();
            _go.Release();
        }

        /// <summary>Waits for the solve; a fault in it is thrown here, on the caller's thread.</summary>
        public void Wait()
        {
            _done.Wait();
            var error = _error;
            // Cleared before the throw, so the next Wait does not report the same fault.
            _error = null;
            error?.Throw();
        }

        private void Run()
        {
            while (true)
            {
                _go.Wait();
                if (_stop) return;
                try { _owner.Solve(); }
                catch (Exception ex) { _error = System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex); }
                finally { _done.Set(); }
            }
        }

        public void Dispose()
        {
            _done.Wait();
            // Set before the release, so the woken thread returns instead of solving again.
            _stop = true;
            _go.Release();
            _thread.Join();
            _go.Dispose();
            _done.Dispose();
        }
    }
}
