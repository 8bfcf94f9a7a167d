using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>Plays the legs' running cycle at the pace the character actually runs, so they stand still while it waits.</summary>
public sealed class PlayerRunCycle : SceneBehaviour
{
    public Animator? legs;

    public Rigidbody? body;

    /// <summary>The forward speed at which the cycle plays at its own pace.</summary>
    public float paceSpeed = PlayerTemplates.RunSpeed;

    protected override void Update()
    {
        if (legs is null || body is null)
        {
            return;
        }

        float pace = body.IsKinematic ? 0f : MathF.Abs(body.Velocity.Z) / paceSpeed;
        legs.Speed = Math.Clamp(pace, 0f, 3f);
    }
}
