namespace Throwline.Game.Content.Kinds;

/// <summary>"finishTrigger": the trigger tagged "Finish" that turns the camera to its finish pose when the character enters it.</summary>
public sealed class FinishTriggerKind : ITrackObjectKind
{
    public string Kind => "finishTrigger";

    public TrackObjectBuilder Read(TrackObjectData data)
    {
        float width = data.Float("width", 1f, 50f, 8f);
        float depth = data.Float("depth", 0.1f, 20f, 1f);
        return _ => TrackPieces.FinishTrigger(width, depth);
    }
}
