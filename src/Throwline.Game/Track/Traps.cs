using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>Runs a looping programme of turns and moves; the harm comes from the behaviours its parts carry.</summary>
public sealed class Traps : SceneBehaviour
{
    // The level data names the modes this way; CS8981 only warns that a lower-case name could clash with a future keyword.
#pragma warning disable CS8981
    public enum mode
#pragma warning restore CS8981
    {
        rotate = 0,
        move = 1,
        explode = 2,
    }

    public List<Phase> Phases = new();

    public float startDelay;

    private int phaseCount;

    // A trap loops for the whole level, a phase every second or so: the completions are made once per phase and
    // reused, so the loop allocates nothing once it has gone round.
    private readonly Dictionary<Phase, Action> _phaseDone = new();
    private Action? _next;

    internal int PhaseCount => phaseCount;

    protected override void Start()
    {
        // Every phase's completion is made with the level rather than on the programme's first time round.
        foreach (var phase in Phases)
        {
            PhaseDone(phase);
        }

        // The wait is a zero-change scale tween so that it follows the tween clock like every later step.
        Transform.DOScale(Transform.LocalScale, startDelay).OnComplete(() =>
        {
            if (Phases.Count > 0)
            {
                PhaseController();
            }
        });
    }

    public void PhaseController()
    {
        if (phaseCount == Phases.Count)
        {
            phaseCount = 0;
        }

        RunPhase(Phases[phaseCount]);
        phaseCount++;
    }

    public void RunPhase(Phase phase)
    {
        Tween? tween = phase.mode switch
        {
            mode.rotate => Transform.DORotate(phase.vector, phase.time, RotateMode.WorldAxisAdd),
            mode.move => Transform.DOMove(Transform.Position + phase.vector, phase.time),
            // An explosion has no action yet: no tween, so no completion, and the programme rests here.
            _ => null,
        };

        tween?.SetEase(phase.easeType).OnComplete(PhaseDone(phase));
    }

    private Action PhaseDone(Phase phase)
    {
        if (!_phaseDone.TryGetValue(phase, out var done))
        {
            done = MakePhaseDone(phase);
            _phaseDone[phase] = done;
        }

        return done;
    }

    // Apart from PhaseDone: a captured parameter costs its closure at the start of the method that captures it.
    private Action MakePhaseDone(Phase phase)
    {
        _next ??= PhaseController;
        var next = _next;
        return () => Transform.DOMoveX(Transform.Position.X, phase.delay).OnComplete(next);
    }
}
