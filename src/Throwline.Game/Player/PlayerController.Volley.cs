using System.Collections;
using System.Globalization;
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Player;

public partial class PlayerController
{
    /// <summary>Takes the front knife power, moves it to the back of the list and returns it.</summary>
    public float GetNextKnifeValue()
    {
        float value = knifePowers[0];
        knifePowers.RemoveAt(0);
        knifePowers.Add(value);
        return value;
    }

    /// <summary>Fills every empty slot, then lets the last knife glide into its slot from behind and to the side.</summary>
    public void AddKnives()
    {
        for (int i = currentKnives.Count; i < knifePoses.Count; i++)
        {
            var slot = knifePoses[i];
            var knife = World.Instantiate(knifePrefab!, slot.Position, Quaternion.Identity, slot).GetComponent<KnifeController>()!;
            knife.SetValue(GetNextKnifeValue());
            currentKnives.Add(knife);
        }

        if (currentKnives.Count > 0)
        {
            var last = currentKnives[^1].Transform;
            last.LocalPosition += new Vector3(-1f, 0f, -1f);
        }

        SetKnifePositions();
    }

    public void SetKnifePositions()
    {
        float glide = Math.Clamp(PlayerStatManager.Instance.BulletRate / 5f, 0.02f, 0.2f);
        for (int i = 0; i < currentKnives.Count; i++)
        {
            var t = currentKnives[i].Transform;
            t.DOComplete();
            t.DOScale(i == 0 ? 1f : 0.9f, 0.3f).SetEase(Ease.OutCirc);
            t.SetParent(knifePoses[i], true);
            t.DOComplete();
            t.DOLocalMove(Vector3.Zero, glide);
            t.DOLocalRotate(Vector3.Zero, 0.1f);
        }
    }

    /// <summary>Gives every held knife the next value of the list, with a pulse.</summary>
    public void SetKnives()
    {
        for (int i = 0; i < currentKnives.Count; i++)
        {
            var knife = currentKnives[i];
            knife.Transform.DOComplete();
            knife.Transform.DOScale(new Vector3(0.3f), 0.1f).SetRelative().SetLoops(2, LoopType.Yoyo);
            knife.SetValue(GetNextKnifeValue());
        }
    }

    public void SetBaseDamage()
    {
        float damage = PlayerStatManager.Instance.BulletDamage;
        if (knifePowers.Count == 0)
        {
            // Without any power the volley could not value a knife at all; the base damage is the one sure value.
            knifePowers.Add(damage);
        }

        knifePowers[0] = damage;
        SetKnives();
    }

    /// <summary>The shot clock, run every physics step of a run while shooting is allowed.</summary>
    public void Shoot()
    {
        if (shootTimer >= 1f)
        {
            shootTimer = 0f;
            if (currentKnives.Count > 0)
            {
                int h = handChange ? 0 : 1;
                if (h < handAnimators.Count)
                {
                    var hand = handAnimators[h];
                    hand.SetTrigger("Fire");
                    hand.SetBool("AnimChange", !hand.GetBool("AnimChange"));
                }

                handChange = !handChange;
                currentKnives[0].Fire();
                currentKnives.RemoveAt(0);
            }

            // With the row empty (one slot whose refill found shooting off) there is nothing to throw; the refill
            // still runs, so the row regrows instead of staying empty for the rest of the run.
            StartCoroutine(SetKnifeCo());
        }

        shootTimer += Time.FixedDeltaTime * PlayerStatManager.Instance.BulletRate;
    }

    public IEnumerator SetKnifeCo()
    {
        float rate = PlayerStatManager.Instance.BulletRate;
        yield return new WaitForSeconds(0.8f / rate);
        if (EX_GameManager.Instance.player!.canShoot)
        {
            AddKnives();
        }
    }

    /// <summary>End of a run: the body tips and the held knives fall out and tumble. Knives in flight fly on.</summary>
    public void KillKnives()
    {
        Transform.GetChild(0).DOLocalRotate(new Vector3(-90f, 0f, 0f), 0.4f, RotateMode.LocalAxisAdd).SetLoops(2, LoopType.Yoyo);
        Transform.DOMove(new Vector3(0f, 1f, -1f), 0.4f).SetRelative().SetLoops(2, LoopType.Yoyo);
        var random = World.Random;
        for (int i = 0; i < currentKnives.Count; i++)
        {
            currentKnives[i].Scatter(random);
        }

        currentKnives.Clear();
    }

    /// <summary>Collects the parked pickups of the mini-game into the front of the knife powers, one every 0.1 s.</summary>
    public IEnumerator ClearKnives()
    {
        var pickups = miniGameController!.collectables;
        for (int i = 0; i < pickups.Count; i++)
        {
            var pickup = pickups[i];
            var pt = pickup.Transform;
            pt.SetParent(Transform, true);
            pt.DOScale(0.1f, 0.1f).SetDelay(0.6f);
            yield return new WaitForSeconds(0.1f);
            pt.DOLocalJump(Vector3.Zero, 2f, 1, 0.7f).OnComplete(() => World.Destroy(pickup.GameObject));
            float value = pickup.HealthValue;
            EX_TimeManager.Instance.Transform.DOMoveX(0f, 0.7f).OnComplete(() => ShowKnifeCollected(pickup ? pt.Position : Transform.Position, value));
            knifePowers.Insert(0, value);
            canShoot = true;
        }

        SetKnives();
    }

    private void ShowKnifeCollected(Vector3 at, float value)
    {
        GameSound.Piece();
        var random = World.Random;
        float r1 = random.Range(-0.5f, 0.5f);
        float r2 = random.Range(-0.5f, 0.5f);
        var label = World.Instantiate(knifeCollectedText!, at + (Vector3.UnitX * r1) + (Vector3.UnitY * r2), Quaternion.Identity, Transform);
        var text = label.GetComponentInChildren<WorldLabel>(true);
        if (text is not null)
        {
            text.Text = "Knife +" + value.ToString(CultureInfo.CurrentCulture);
        }

        // Rise for 0.5 s, hold for 0.2 s, then go.
        label.Transform.DOMoveY(1f, 0.5f).SetRelative().OnComplete(() => World.Destroy(label, 0.2f));
    }
}
