namespace Throwline.Platform;

/// <summary>What a pair of colliders does when they overlap.</summary>
internal enum PairKind : byte
{
    /// <summary>Nothing: same body, ignored layers, no body on either side, or no dynamic body between solids.</summary>
    None,

    /// <summary>At least one trigger and at least one body: enter, stay and exit messages.</summary>
    Trigger,

    /// <summary>Two solid colliders with at least one dynamic body: they are pushed apart.</summary>
    Solid,
}
