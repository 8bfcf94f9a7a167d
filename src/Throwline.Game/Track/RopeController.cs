using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Economy;
using Throwline.Game.Platform;
using Throwline.Game.Targets;
using Throwline.Platform;

namespace Throwline.Game.Track;

/// <summary>
/// A barrier of one to three layers across a money lane section. Every knife cuts one layer whatever its damage;
/// the last cut swings the sides open and pays 5. Running into it knocks the character back and sinks the section
/// (the lane section it stands in, or the rope itself when it stands alone).
/// </summary>
public sealed class RopeController : SceneBehaviour, IDamageable, IInteractable
{
    internal const int MaxLayers = 3;

    /// <summary>Layers the rope starts with, 1 to 3 in level data.</summary>
    public int LayerCount = 1;

    private int currentLayerCount;

    // The sinking after a knock is made once, with the section it sinks.
    private GameObject? _section;
    private readonly Action _sink;

    public GameObject? rightSide;

    public GameObject? leftSide;

    /// <summary>Element i of both lists is layer i; layers are used up from the end of the lists.</summary>
    public List<GameObject> RightLayers = new();

    public List<GameObject> LeftLayers = new();

    internal int CurrentLayerCount => currentLayerCount;

    public RopeController() => _sink = Sink;

    protected override void Start()
    {
        currentLayerCount = LayerCount;
        for (int i = 0; i < MaxLayers - LayerCount; i++)
        {
            HideAt(RightLayers, RightLayers.Count - 1 - i);
            HideAt(LeftLayers, LeftLayers.Count - 1 - i);
        }
    }

    public void Hit(float Value, GameObject? knife)
    {
        if (currentLayerCount <= 0)
        {
            GameObject.SetActive(false);
            return;
        }

        rightSide?.Transform.DOComplete();
        leftSide?.Transform.DOComplete();
        float shrinkTime;
        if (currentLayerCount >= 2)
        {
            World.Haptics.Play(HapticPreset.LightImpact);
            GameSound.Hit();
            Turn(rightSide, 15f, 0.1f)?.SetLoops(2, LoopType.Yoyo);
            Turn(leftSide, -15f, 0.1f)?.SetLoops(2, LoopType.Yoyo);
            shrinkTime = 0.2f;
        }
        else
        {
            World.Haptics.Play(HapticPreset.RigidImpact);
            GameSound.Cut();
            Turn(rightSide, 90f, 0.2f);
            var leftTurn = Turn(leftSide, -90f, 0.2f);
            var collider = GetComponent<Collider>();
            if (collider is not null)
            {
                collider.Enabled = false;
            }

            leftTurn?.OnComplete(Open);
            shrinkTime = 0.4f;
        }

        int index = currentLayerCount - 1;
        Shrink(RightLayers, index, shrinkTime);
        Shrink(LeftLayers, index, shrinkTime);
        currentLayerCount--;
        if (knife is not null)
        {
            World.Destroy(knife);
        }
    }

    public void Interact()
    {
        KnockBack.Apply(Transform.Position.Z);
        // A rope standing on its own is its own section: it must give way as a lane's section does, or a run that
        // cannot cut it (no knife reaches it in time) would be knocked back into it for ever.
        var lane = GetComponent<MoneyLayerController>() ?? GetComponentInParent<MoneyLayerController>();
        var section = lane is not null ? lane.GameObject : GameObject;
        _section = section;
        EX_TimeManager.Delay(0.3f, _sink);
    }

    private void Sink()
    {
        var section = _section;
        if (section)
        {
            section!.Transform.DOMoveY(-5f, 0.5f).OnComplete(Deactivation.Of(section));
        }
    }

    private void Open()
    {
        var player = EX_GameManager.Instance.player;
        if (rightSide is not null && player is not null)
        {
            player.MoneyCanvasEffect(rightSide.Transform.Position, GameObject);
        }

        if (leftSide is not null && player is not null)
        {
            player.MoneyCanvasEffect(leftSide.Transform.Position, GameObject);
        }

        EX_CurrencyManager.Instance.EarnInGameMoney(5);
        GameSound.Money();
        rightSide?.SetActive(false);
        leftSide?.SetActive(false);
    }

    private static Tween? Turn(GameObject? side, float degrees, float duration) =>
        side?.Transform.DOLocalRotate(new Vector3(0f, degrees, 0f), duration, RotateMode.LocalAxisAdd);

    private static void Shrink(List<GameObject> layers, int index, float duration)
    {
        if (index < 0 || index >= layers.Count)
        {
            return;
        }

        var layer = layers[index].Transform;
        layer.DOComplete();
        layer.DOScaleX(0f, duration).SetEase(Ease.OutBack);
    }

    private static void HideAt(List<GameObject> layers, int index)
    {
        if (index >= 0 && index < layers.Count)
        {
            layers[index].SetActive(false);
        }
    }
}
