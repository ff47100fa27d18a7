/*
 * Keeps three lists of registered components and runs them from one hook in the animation phase,
 * which Create installs. Step walks the lists in a fixed order: animators, then clip players, then
 * solvers. Components may unregister themselves or others from inside these calls, because
 * SafeList blanks an entry during a walk and removes it only when the walk ends.
 */
using System.Collections.Generic;

namespace PetHouse.Engine.Animation;

/// <summary>
/// Evaluates every enabled animator, then every legacy clip player, then every arm IK solver, once per frame
/// in the animation phase (after the updates, before the late updates), on the scaled frame time.
/// </summary>
public sealed class AnimationSystem : IEngineSystem<AnimationSystem>
{
    private readonly EngineHost _host;
    private readonly SafeList<Animator> _animators = new();
    private readonly SafeList<LegacyClipPlayer> _players = new();
    private readonly SafeList<TwoBoneIK> _solvers = new();

    private AnimationSystem(EngineHost host) => _host = host;

    public static AnimationSystem Create(EngineHost host)
    {
        var system = new AnimationSystem(host);
        host.Hooks.Add(FramePhase.Animation, system.Step);
        return system;
    }

    internal void Register(Animator animator) => _animators.Add(animator);

    internal void Unregister(Animator animator) => _animators.Remove(animator);

    internal void Register(LegacyClipPlayer player) => _players.Add(player);

    internal void Unregister(LegacyClipPlayer player) => _players.Remove(player);

    internal void Register(TwoBoneIK solver) => _solvers.Add(solver);

    internal void Unregister(TwoBoneIK solver) => _solvers.Remove(solver);

    private void Step()
    {
        // Read once, so animators and players advance by the same time in a frame.
        float deltaTime = _host.Time.DeltaTime;
        _animators.BeginIteration();
        // Count is read again on each turn, so an animator registered during the walk is evaluated
        // in this same frame; null slots are ones removed during it.
        for (int i = 0; i < _animators.Count; i++)
            if (_animators[i] is { } animator) animator.Evaluate(deltaTime);
        _animators.EndIteration();

        _players.BeginIteration();
        for (int i = 0; i < _players.Count; i++)
            if (_players[i] is { } player) player.Evaluate(deltaTime);
        _players.EndIteration();

        // Last, so that Solve works on what the two passes above left this frame; it takes no time
        // step.
        _solvers.BeginIteration();
        for (int i = 0; i < _solvers.Count; i++)
            if (_solvers[i] is { } solver) solver.Solve();
        _solvers.EndIteration();
    }

    /// <summary>A list that tolerates removal while it is walked: removed entries turn null and are swept after.</summary>
    private sealed class SafeList<T> where T : class
    {
        private readonly List<T?> _items = new();
        private bool _iterating;
        private bool _holes;

        public int Count => _items.Count;

        public T? this[int index] => _items[index];

        public void Add(T item)
        {
            // Registering twice has no effect, so an item is not run twice for it. One removed and
            // added back during a walk joins at the end, as its old slot is null.
            if (!_items.Contains(item)) _items.Add(item);
        }

        public void Remove(T item)
        {
            int index = _items.IndexOf(item);
            if (index < 0) return;
            if (_iterating)
            {
                // Keeps later indices in place. With [A, B, C] and B removed at index 1, closing
                // the gap would move C to 1 and the loop, going on to 2, would skip it.
                _items[index] = null;
                _holes = true;
            }
            else _items.RemoveAt(index);
        }

        public void BeginIteration() => _iterating = true;

        public void EndIteration()
        {
            _iterating = false;
            // Without removals during the walk there is nothing to sweep, so the usual frame
            // avoids scanning the list.
            if (!_holes) return;
            _holes = false;
            _items.RemoveAll(static item => item is null);
        }
    }
}
