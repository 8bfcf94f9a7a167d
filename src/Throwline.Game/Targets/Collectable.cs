using System.Collections;
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Platform;
using Throwline.Game.Player;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Targets;

/// <summary>
/// A layered target cut from the outside in. Its health follows the character's damage per second, so every target
/// takes about the same time to cut; every layer cut through falls apart and feeds the hand evolution.
/// </summary>
public sealed class Collectable : SceneBehaviour, IDamageable
{
    internal const string AnimSpeedName = "AnimSpeed";
    internal const string LayingDownName = "LayingDown";

    /// <summary>Ids of the animator parameters that every half has, taken once for the class.</summary>
    public static readonly int AnimSpeed = Animator.StringToHash(AnimSpeedName);

    public static readonly int LayingDown = Animator.StringToHash(LayingDownName);

    internal const string CutState = "Cut";
    internal const int CutAnimatorLayer = 1;
    internal const float DebugHitDamage = 200f;
    internal const int PoseCount = 8;

    public GameObject? centerObj;

    /// <summary>Index 0 is the innermost layer, the last index the outermost.</summary>
    public List<Layer> layers = new();

    public float healthFactor = 1f;

    private float LayerHealth;

    private float MaxHealth;

    private float currentHealth;

    private readonly Dictionary<Layer, string> _cutKeys = new();

    /// <summary>Child 0 is the rest pose of a knife in the outermost layer, child 7 in the innermost.</summary>
    public Transform? KnifePoseParent;

    public WorldLabel? healthText;

    internal float LayerHealthValue => LayerHealth;

    internal float MaxHealthValue => MaxHealth;

    internal float CurrentHealthValue => currentHealth;

    protected override void Start()
    {
        EX_GameManager.Instance.player?.OnKnifeDamage.AddListener(SetHealth);
        // The character's stats are in place only after every Start has run.
        Invoke(nameof(SetHealth), 0.1f);
    }

    protected override void Update()
    {
        if (World.Input.GetKeyDown(Key.H))
        {
            Hit(DebugHitDamage, null);
        }
    }

    public void SetHealth() => SetHealthFor(EX_GameManager.Instance.DPS);

    /// <summary>Health from a given damage per second: one layer lasts five seconds of full fire at factor 1.</summary>
    internal void SetHealthFor(float dps)
    {
        if (layers.Count == 0)
        {
            return;
        }

        float h = dps * 5f * healthFactor;
        LayerHealth = h;
        currentHealth = h;
        MaxHealth = MathF.Ceiling(h * layers.Count);
        LayerHealth = MaxHealth / layers.Count;
        if (healthText is not null)
        {
            healthText.Text = LabelText.F0(MaxHealth);
        }
    }

    public Layer? GetLastLayer()
    {
        int i = GetLastLayerIndex();
        return i < 0 ? null : layers[i];
    }

    public int GetLastLayerIndex()
    {
        for (int i = layers.Count - 1; i >= 0; i--)
        {
            if (layers[i].isOpen && layers[i].isAlive)
            {
                return i;
            }
        }

        return -1;
    }

    public void Hit(float Value, GameObject? knife)
    {
        World.Haptics.Play(HapticPreset.LightImpact);
        GameSound.Hit();
        var mover = GetComponent<ObstacleMovement>();
        if (mover is not null && !mover.isHit)
        {
            mover.Hit();
        }

        var capsule = GetComponent<CapsuleCollider>();
        if (layers.Count == 0 || !layers[0].isAlive)
        {
            centerObj?.SetActive(false);
            if (healthText is not null)
            {
                healthText.Text = string.Empty;
                healthText.GameObject.SetActive(false);
            }

            if (capsule is not null)
            {
                capsule.Enabled = false;
            }

            return;
        }

        MaxHealth -= Value;
        if (knife is not null)
        {
            var knifeCollider = knife.GetComponent<Collider>();
            if (knifeCollider is not null)
            {
                knifeCollider.Enabled = false;
            }

            StartCoroutine(WaitAndDestroy(knife, 0.15f));
        }

        while (Value > 0f)
        {
            var layer = GetLastLayer();
            if (layer is null)
            {
                return;
            }

            LayerAnim(Value, layer);
            if (currentHealth - Value > 0f)
            {
                currentHealth -= Value;
                break;
            }

            if (capsule is not null)
            {
                capsule.Radius -= 0.1f;
            }

            float remaining = currentHealth;
            currentHealth = LayerHealth;
            layer.isOpen = false;
            layer.isAlive = false;
            GameSound.Cut();
            Value -= remaining;
        }

        if (knife is not null)
        {
            RestKnife(knife);
        }

        if (healthText is not null)
        {
            healthText.Text = LabelText.F0(MaxHealth);
            healthText.Transform.DOComplete();
            healthText.Transform.DOScale(new Vector3(0.1f), 0.1f).SetRelative().SetLoops(2, LoopType.Yoyo);
        }
    }

    /// <summary>Key of the cut tween of one layer: one running cut per (target, layer) pair.</summary>
    internal string CutKey(Layer layer)
    {
        // Every hit asks for the key; instance ids never change, so each layer's key is built once.
        if (!_cutKeys.TryGetValue(layer, out string? key))
        {
            key = GameObject.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "CutAnim" +
                (layer.leftLayer?.GameObject.InstanceId ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            _cutKeys[layer] = key;
        }

        return key;
    }

    public void LayerAnim(float Value, Layer layer)
    {
        float c = currentHealth;
        float d = GameMath.Clamp(Value, 0f, c);
        string key = CutKey(layer);
        Tween.Complete(key);
        float a = 1f - (c / LayerHealth);
        var animators = layer.Animators;
        Tween.To(() => a, v => a = v, 1f - ((c - d) / LayerHealth), 4f)
            .SetEase(Ease.Linear)
            .SetSpeedBased()
            .SetId(key)
            .OnUpdate(() =>
            {
                foreach (var animator in animators)
                {
                    animator?.Play(CutState, CutAnimatorLayer, a);
                }
            })
            .OnComplete(() =>
            {
                if (a < 1f)
                {
                    return;
                }

                foreach (var animator in animators)
                {
                    animator?.SetFloat(AnimSpeed, 1f);
                    animator?.SetTrigger(LayingDown);
                }

                EX_TimeManager.Delay(0.3f, () => Fall(layer));
            });
    }

    public IEnumerator PiecesAnim(GameObject piecesParent)
    {
        var parent = piecesParent.Transform;
        var pieces = new List<Transform>(parent.ChildCount);
        for (int i = 0; i < parent.ChildCount; i++)
        {
            pieces.Add(parent.GetChild(i));
        }

        foreach (var piece in pieces)
        {
            piece.SetParent(null, true);
        }

        float share = pieces.Count == 0 ? 0f : 10f / pieces.Count;
        foreach (var piece in pieces)
        {
            SendPiece(piece, share);
            yield return new WaitForSeconds(0.1f);
        }
    }

    public IEnumerator WaitAndDestroy(GameObject knife, float time)
    {
        knife.GetComponent<KnifeController>()?.AddDeathTime(1f);
        yield return new WaitForSeconds(time);
        if (knife)
        {
            knife.GetComponent<KnifeController>()?.Stop();
        }
    }

    private void RestKnife(GameObject knife)
    {
        if (KnifePoseParent is null || KnifePoseParent.ChildCount == 0)
        {
            return;
        }

        // With no live layer left the index would be one past the last pose; the knife then rests at the core.
        int p = Math.Min(PoseCount - 1 - GetLastLayerIndex(), KnifePoseParent.ChildCount - 1);
        var pose = KnifePoseParent.GetChild(p).Position;
        var t = knife.Transform;
        t.DOMoveY(pose.Y + 0.6f, 0.1f);
        t.DOMoveX(pose.X, 0.2f);
        t.DORotate(new Vector3(125f, 0f, 90f), 0.1f);
    }

    private void Fall(Layer layer)
    {
        layer.leftLayer?.GameObject.SetActive(false);
        layer.rightLayer?.GameObject.SetActive(false);
        if (layer.piecesParent is not null && this && GameObject.ActiveInHierarchy)
        {
            layer.piecesParent.SetActive(true);
            StartCoroutine(PiecesAnim(layer.piecesParent));
        }
    }

    private static void SendPiece(Transform piece, float share)
    {
        var random = World.Random;
        piece.DORotate(new Vector3(90f, random.Range(-180, 181), 0f), 0.2f);
        var offset = new Vector3(random.Range(-1.5f, 1.5f), 0f, random.Range(1f, 3f));
        piece.DOMove(offset, 0.4f).SetRelative();
        piece.DOMoveY(2f, 0.4f).OnComplete(() =>
        {
            var anchor = EX_GameManager.Instance.collectableTarget;
            piece.SetParent(anchor, true);
            piece.DOScale(new Vector3(0.2f), 0.1f).SetRelative().SetLoops(2, LoopType.Yoyo);
            piece.DOScale(piece.LocalScale * 0.4f, 0.2f);
            piece.DOLocalJump(Vector3.Zero, 3f, 1, 0.5f).OnComplete(() =>
            {
                var particles = ParticleManager.Instance;
                particles.InsParticle(particles.SplashParticle, piece.Position, 2f, anchor);
                World.Haptics.Play(HapticPreset.Selection);
                GameSound.Piece();
                PlayerStatManager.Instance.GateEvolveValue += share;
                EX_GameManager.Instance.player?.OnHandEvolve.Invoke();
                piece.GameObject.SetActive(false);
            });
        });
    }
}
