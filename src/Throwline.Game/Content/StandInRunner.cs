using System.Numerics;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>Stands in for the running character: a box that runs straight forward while the game is in Play.</summary>
public sealed class StandInRunner : SceneBehaviour
{
    public float speed = 8f;

    protected override void Update()
    {
        if (EX_GameManager.Instance.state == EX_GameManager.STATE.Play)
        {
            Transform.Position += new Vector3(0f, 0f, speed * Time.DeltaTime);
        }
    }
}
