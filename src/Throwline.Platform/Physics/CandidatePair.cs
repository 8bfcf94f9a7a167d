namespace Throwline.Platform;

/// <summary>Two colliders whose swept bounds meet in this step.</summary>
internal readonly struct CandidatePair
{
    public CandidatePair(Collider a, Collider b, PairKind kind)
    {
        A = a;
        B = b;
        Kind = kind;
    }

    public Collider A { get; }

    public Collider B { get; }

    public PairKind Kind { get; }
}
