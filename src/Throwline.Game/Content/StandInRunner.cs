using System.Numerics;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>
/// Stands in for the running character until it lands: a box that runs straight forward while the game is in Play
/// and turns the camera to its finish pose at the "Finish" trigger.
/// </summary>
public sealed class StandInRunner : SceneBehaviour
{
    public float speed = 8f;

    /// <summary>Builds the stand-in: a kinematic body with a trigger box, drawn as an orange block.</summary>
    public static GameObject Build()
    {
        var runner = new GameObject("Player") { Tag = "Player" };
        var body = runner.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var box = runner.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 2f, 1f);
        box.Center = new Vector3(0f, 1f, 0f);
        var look = new GameObject("Look");
        look.Transform.SetParent(runner.Transform, false);
        look.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        look.Transform.LocalScale = new Vector3(0.9f, 2f, 0.9f);
        var renderer = look.AddComponent<MeshRenderer>();
        renderer.Mesh = Mesh.Box;
        renderer.SharedMaterial = new Material("StandIn", Color.FromHex("#FF8C42"));
        renderer.CastShadow = true;
        runner.AddComponent<StandInRunner>();
        return runner;
    }

    protected override void Update()
    {
        if (EX_GameManager.Instance.state == EX_GameManager.STATE.Play)
        {
            Transform.Position += new Vector3(0f, 0f, speed * Time.DeltaTime);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Finish"))
        {
            EX_CameraManager.Instance.ChangeCamState(EX_CameraManager.CameraState.Finish, 0.35f);
        }
    }
}
