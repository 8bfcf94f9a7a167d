using System.Numerics;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>One step of a trap's programme: a turn or a move over <see cref="time"/>, then a pause of <see cref="delay"/>.</summary>
[Serializable]
public sealed class Phase
{
    public Traps.mode mode;

    /// <summary>Rotate: degrees about the world x, y and z axes. Move: world offset.</summary>
    public Vector3 vector;

    public float time;

    public Ease easeType = Ease.OutQuad;

    public float delay;
}
