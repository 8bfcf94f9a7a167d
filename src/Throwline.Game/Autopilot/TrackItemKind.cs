namespace Throwline.Game.Autopilot;

/// <summary>What a track object means to a player steering past it.</summary>
public enum TrackItemKind
{
    /// <summary>Knocks the character back when run into: obstacles, swinging hazards, trap heads.</summary>
    Hazard,

    /// <summary>A rope: a hazard while it still has layers, which knives cut.</summary>
    Rope,

    /// <summary>A stat gate: worth running through while its number is positive.</summary>
    Gate,

    /// <summary>Money lying on the track: worth touching.</summary>
    Money,

    /// <summary>Something knives should hit: layered targets, hanging money.</summary>
    Target,

    /// <summary>A knife pickup: shot to raise its value, then touched (once it is open).</summary>
    Pickup,

    /// <summary>A speed platform.</summary>
    Platform,
}
