/*
 * Turns the character's trigger contacts into game effects. OnTriggerEnter calls IInteractable
 * first and then tests the tags in turn, so one object can set off both. Lane triggers record the
 * lane that ClampPos reads for the side limits, the mini-game entry stops shooting until
 * ClearKnives takes its first pickup, and money and the end line disable their collider as they
 * are handled. Delayed follow-ups run through Invoke or tween completions.
 */
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.Platform;
using Throwline.Game.Targets;
using Throwline.Platform;

namespace Throwline.Game.Player;

public partial class PlayerController
{
    // Money is collected many times a run: its arrival callback is made once.
    private Action? _moneyArrived;

    /// <summary>Everything the character's trigger first touches: interactive objects first, then the tags.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        obj.GetComponent<IInteractable>()?.Interact();

        if (obj.CompareTag("MiniGameEnter"))
        {
            miniGameController = obj.GetComponentInParent<MiniGameController>();
            other.Enabled = false;
            // Only the pickup loop in ClearKnives turns canShoot back on, so with no collectables
            // the entry stops here, before shooting is turned off.
            if (miniGameController is null || miniGameController.collectables.Count == 0)
            {
                return;
            }

            miniGameController.MinigameEnter();
            canShoot = false;
            StartCoroutine(ClearKnives());
            // A current speed of 10 drops to 6 here, and ExitMiniGame sets runSpeed again after 1
            // s.
            currentSpeed *= 0.6f;
            Invoke(nameof(ExitMiniGame), 1f);
        }

        if (obj.CompareTag("RightTrigger"))
        {
            EnterLane(obj)?.RightEnter();
        }

        if (obj.CompareTag("LeftTrigger"))
        {
            EnterLane(obj)?.LeftEnter();
        }

        if (obj.CompareTag("CenterTrigger"))
        {
            EnterLane(obj)?.CenterEnter();
        }

        if (obj.CompareTag("Finish"))
        {
            EX_CameraManager.Instance.ChangeCamState(EX_CameraManager.CameraState.Finish, 0.35f);
        }

        if (obj.CompareTag("Money"))
        {
            CollectMoney(other);
        }

        if (obj.CompareTag("End"))
        {
            ReachEnd(other);
        }

        // Finish money still parented to something is left alone; it counts only once it has no
        // parent.
        if (obj.CompareTag("FinMoney") && obj.Transform.Parent is null)
        {
            other.Enabled = false;
            EX_CurrencyManager.Instance.InGameMoney += 25f;
            GameSound.Money();
            var at = obj.Transform.Position;
            var particles = ParticleManager.Instance;
            particles.InsParticle(particles.FinMoneyCollectParticle, new Vector3(at.X, 0.75f, at.Z + 1f), 2f, null);
            obj.SetActive(false);
        }
    }

    /// <summary>The floating money sign: rises 2 units above <paramref name="t"/> over 0.6 s and goes.</summary>
    public void MoneyCanvasEffect(Vector3 pos, GameObject t)
    {
        float r = World.Random.Range(-0.3f, 0.3f);
        var sign = World.Instantiate(moneyEffect!, pos + (Vector3.UnitX * r), Quaternion.Identity, t.Transform);
        sign.Transform.DOLocalMoveY(2f, 0.6f).SetRelative().OnComplete(() => World.Destroy(sign));
    }

    /// <summary>Called by name 1 s after a mini-game entry.</summary>
    public void ExitMiniGame()
    {
        currentSpeed = runSpeed;
    }

    private static MoneyLayerController? EnterLane(GameObject trigger)
    {
        // Null when no lane controller is found above the trigger; ClampPos then falls back to the
        // full track width.
        var lane = trigger.GetComponentInParent<MoneyLayerController>();
        EX_GameManager.Instance.currentMoneyLayer = lane;
        return lane;
    }

    private void CollectMoney(Collider other)
    {
        // Paid on contact, not when the pickup lands. The jump aims at the character's position at
        // this moment and takes 0.2 s; the shrink waits that long, so the object is deactivated
        // after 0.3 s.
        EX_CurrencyManager.Instance.InGameMoney += 5f;
        GameSound.Money();
        other.Enabled = false;
        var pickup = other.GameObject;
        pickup.Transform.DOScale(0.5f, 0.1f).SetDelay(0.2f).OnComplete(Deactivation.Of(pickup));
        pickup.Transform.DOJump(Transform.Position, 1.3f, 1, 0.2f).OnComplete(_moneyArrived ?? MoneyArrived);
    }

    private void MoneyArrived() => MoneyCanvasEffect(Transform.Position, GameObject);

    private void ReachEnd(Collider other)
    {
        EX_GameManager.Instance.isGameOver = true;
        other.Enabled = false;
        if (playerRb is not null)
        {
            playerRb.IsKinematic = true;
        }
        var prefs = World.Prefs;
        prefs.SetInt(SavedKeys.EndCounter, prefs.GetInt(SavedKeys.EndCounter, 1) + 1);
        // The tween serves as a one-second timer: Win runs from its completion, while isGameOver
        // is already set.
        EX_TimeManager.Instance.Transform.DOMoveX(0f, 1f).OnComplete(() => EX_GameManager.Instance.Win());
    }
}
