using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Platform;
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

    private readonly Dictionary<Layer, LayerCut> _cuts = new();

    /// <summary>Child 0 is the rest pose of a knife in the outermost layer, child 7 in the innermost.</summary>
    public Transform? KnifePoseParent;

    public WorldLabel? healthText;

    internal float LayerHealthValue => LayerHealth;

    internal float MaxHealthValue => MaxHealth;

    internal float CurrentHealthValue => currentHealth;

    protected override void Start()
    {
        // Every layer's cut is made with the level, so the first hit on a layer makes nothing; the collect
        // anchor makes room for every piece that may fly into it.
        int pieces = 0;
        foreach (var layer in layers)
        {
            Cut(layer);
            pieces += layer.piecesParent?.Transform.ChildCount ?? 0;
        }

        EX_GameManager.Instance.collectableTarget?.ReserveChildren(2 * pieces);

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

            StartCoroutineUnheld(KnifeRestRoutine.For(knife, 0.15f));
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
    internal string CutKey(Layer layer) => Cut(layer).Key;

    private LayerCut Cut(Layer layer)
    {
        // Every hit asks for the cut; instance ids never change, so each layer's key and callbacks are made once.
        if (!_cuts.TryGetValue(layer, out var cut))
        {
            string key = GameObject.InstanceId.ToString(System.Globalization.CultureInfo.InvariantCulture) + "CutAnim" +
                (layer.leftLayer?.GameObject.InstanceId ?? 0).ToString(System.Globalization.CultureInfo.InvariantCulture);
            cut = new LayerCut(this, layer, key);
            _cuts[layer] = cut;
        }

        return cut;
    }

    public void LayerAnim(float Value, Layer layer)
    {
        float c = currentHealth;
        float d = GameMath.Clamp(Value, 0f, c);
        var cut = Cut(layer);
        Tween.Complete(cut.Key);
        cut.Progress = 1f - (c / LayerHealth);
        cut.ReadAnimators();
        Tween.To(cut.Get, cut.Set, 1f - ((c - d) / LayerHealth), 4f)
            .SetEase(Ease.Linear)
            .SetSpeedBased()
            .SetId(cut.Key)
            .OnUpdate(cut.Update)
            .OnComplete(cut.Done);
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

    internal void Fall(Layer layer)
    {
        layer.leftLayer?.GameObject.SetActive(false);
        layer.rightLayer?.GameObject.SetActive(false);
        if (layer.piecesParent is not null && this && GameObject.ActiveInHierarchy)
        {
            layer.piecesParent.SetActive(true);
            StartCoroutineUnheld(PiecesRoutine.For(layer.piecesParent));
        }
    }

    internal static void SendPiece(Transform piece, float share) => PieceFlight.Send(piece, share);
}
