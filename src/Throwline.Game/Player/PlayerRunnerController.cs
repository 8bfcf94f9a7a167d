/*
 * Turns a pointer drag into a heading and drives the rigidbody along the new forward direction,
 * only while the game state is Play. Each Update goes through a fixed order: record a press, steer
 * or idle, clamp the sideways position, then handle the release. The fields holding, initWalk and
 * pos1 carry a press over from one frame to the next.
 */
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Player;

/// <summary>
/// A runner that steers by turning its heading with a horizontal drag of the pointer, and runs along the
/// heading. Stands beside the character as an alternative; only objects that carry it behave this way.
/// </summary>
public class PlayerRunnerController : SceneBehaviour
{
    public bool autoCentering;
    public bool keepWalking;
    public float sensitivity;
    public float speed;
    public float rotateClamp;
    public float xPosClamp;
    private bool holding;
    private Vector3 pos1;
    private Vector3 pos2;
    private Rigidbody? rb;
    private Animator? anim;
    private bool initWalk;

    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        var gm = EX_GameManager.Instance;
        if (gm.state != EX_GameManager.STATE.Play)
        {
            return;
        }

        var input = World.Input;
        float dt = Time.DeltaTime;
        if (input.GetPointerDown(0))
        {
            var p = gm.GetMousePosition();
            pos1 = new Vector3(p.X, p.Y, 0f);
            initWalk = true;
            anim?.SetBool("Running", true);
            holding = true;
        }

        // Only a press seen during Play sets holding, so a pointer already down when play begins
        // does not steer.
        if (input.GetPointer(0) && holding)
        {
            var p = gm.GetMousePosition();
            pos2 = new Vector3(p.X, p.Y, 0f);
            var euler = Transform.EulerAngles;
            float heading = gm.ClampAngle(euler.Y + ((pos1.X - pos2.X) * sensitivity * dt * -1000f), -rotateClamp, rotateClamp);
            Transform.EulerAngles = new Vector3(euler.X, heading, euler.Z);
            // Moving the start point up makes each frame measure only its own drag, so a still
            // pointer stops turning the runner.
            pos1 = pos2;
            if (rb is not null)
            {
                World.Log.Info(rb.Velocity.ToString());
                rb.Velocity = Transform.Forward * speed;
            }
        }
        else
        {
            if (autoCentering)
            {
                var euler = Transform.EulerAngles;
                // Each idle frame closes 5% of the gap to heading zero: 20 becomes 19, then 18.05.
                float d = GameMath.DeltaAngle(euler.Y, 0f);
                Transform.EulerAngles = new Vector3(euler.X, euler.Y + (d * 0.05f), euler.Z);
            }

            // initWalk stays set after the first press, so the runner stands still until then and
            // afterwards runs on without a finger down.
            if (keepWalking && initWalk && rb is not null)
            {
                rb.Velocity = Transform.Forward * speed;
            }
        }

        var pos = Transform.Position;
        // xPosClamp must not be negative, because Math.Clamp throws when its lower bound exceeds
        // its upper one.
        Transform.Position = new Vector3(Math.Clamp(pos.X, -xPosClamp, xPosClamp), pos.Y, pos.Z);

        if (input.GetPointerUp(0))
        {
            holding = false;
            if (!keepWalking)
            {
                if (rb is not null)
                {
                    rb.Velocity = Vector3.Zero;
                }

                anim?.SetBool("Running", false);
            }
        }
    }
}
