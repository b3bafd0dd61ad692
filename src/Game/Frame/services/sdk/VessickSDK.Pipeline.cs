/*
 * Polls conditions and runs callbacks on the outcome, so that a caller can wait for several SDK
 * states at once. The setters are chained after Create, and then Evaluate is either called
 * directly or bound to the frame event, which VessickRuntime fires from its Update. A bound
 * pipeline stays bound after a success until the unbind method is called, as the readiness
 * callback in VessickRuntime does.
 */
namespace Brackwood.Services.Sdk;

public static partial class VessickSDK
{
    /// <summary>
    /// A condition pipeline: success when every success condition holds and no fail condition does.
    /// Bound to the frame event it is evaluated every frame; a run-once pipeline decides at its first
    /// evaluation. Errors of conditions and callbacks are not caught here.
    /// </summary>
    public sealed class Pipeline
    {
        private readonly List<Func<bool>> _successPreconditions = new();
        private readonly List<Func<bool>> _failPreconditions = new();
        private readonly List<Action> _successCallbacks = new();
        private readonly List<Action> _failCallbacks = new();
        private bool _runOnce = true;
        private bool _evaluated;
        private Action? _listener;

        private Pipeline() { }

        public static Pipeline Create() => new();

        public Pipeline AddSuccessCondition(Func<bool> condition) { _successPreconditions.Add(condition); return this; }
        public Pipeline AddFailCondition(Func<bool> condition) { _failPreconditions.Add(condition); return this; }
        public Pipeline AddSuccessCallback(Action callback) { _successCallbacks.Add(callback); return this; }
        public Pipeline AddFailCallback(Action callback) { _failCallbacks.Add(callback); return this; }
        public Pipeline SetRunOnce() { _runOnce = true; return this; }
        public Pipeline SetRunRepeatedly() { _runOnce = false; return this; }

        public Pipeline BindEvaluationToEngineUpdate()
        {
            B.PipelineCache.Add(this);
            _listener ??= Evaluate;
            AddListener(VessickEvent.Engine.OnFrame, _listener);
            return this;
        }

        public Pipeline UnbindEvaluationFromEngineUpdate()
        {
            // RemoveListener throws when the event has no entry; a null listener means this
            // pipeline was never bound. Unbinding from inside a callback works because the bus
            // fires over a copy of its list.
            if (_listener != null) RemoveListener(VessickEvent.Engine.OnFrame, _listener);
            B.PipelineCache.Remove(this);
            return this;
        }

        public void Evaluate()
        {
            if (_runOnce && _evaluated) return;
            bool failed = false;
            foreach (var c in _failPreconditions)
                if (c()) { failed = true; break; }
            // With no success conditions this stays true, so only a fail condition can prevent
            // success.
            bool succeeded = true;
            foreach (var c in _successPreconditions)
                if (!c()) { succeeded = false; break; }
            if (!failed && succeeded)
            {
                _evaluated = true;
                foreach (var cb in _successCallbacks.ToArray()) cb();
            }
            else
            {
                // Reached also when no fail condition held but a success condition is still false,
                // so a repeating pipeline runs these on each evaluation while it waits.
                foreach (var cb in _failCallbacks.ToArray()) cb();
                _evaluated = true;
            }
        }
    }
}
