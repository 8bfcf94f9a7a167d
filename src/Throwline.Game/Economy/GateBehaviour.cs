using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Player;
using Throwline.Game.Targets;
using Throwline.Game.Platform;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Economy;

/// <summary>
/// A stat gate across the track. Knives that stick into its zones change its value; the character passing
/// through hands the value to its fire rate or range and sinks the gate together with its neighbours.
/// The gate sign lives in the world, so its texts are world labels and its backgrounds are renderers.
/// </summary>
public sealed class GateBehaviour : SceneBehaviour, IInteractable
{
    /// <summary>Background of a zone whose value is negative.</summary>
    public static readonly Color NegativeZoneColor = new(250f / 255f, 37f / 255f, 37f / 255f, 1f);

    public GameObject? GateHolder;
    public GameObject? Gate;
    public MeshRenderer? GateObject;
    public List<GateBehaviour> NeighbourGates = new();

    public bool isDoubleGate;
    public float leftValue;
    public float rightValue;
    public GameObject? doubleGate;
    public WorldLabel? leftText;
    public WorldLabel? rightText;
    public List<TargetLayer> doubleLayers = new();

    public bool isTripleGate;
    public float firstValue;
    public float secondValue;
    public float thirdValue;
    public GameObject? tripleGate;
    public WorldLabel? firstText;
    public WorldLabel? secondText;
    public WorldLabel? thirdText;
    public List<TargetLayer> tripleLayers = new();

    public GateTypes _gateType;
    public float _gateValue;

    public GameObject? GateCanvas;
    public MeshRenderer? GateBG;
    public WorldLabel? GateTitleText;
    public WorldLabel? GateValueText;

    /// <summary>Index 0 for a negative value, 1 for zero or positive.</summary>
    public List<Material> GateMaterials = new();

    /// <summary>Index 0 for a negative value, 1 for zero or positive.</summary>
    public List<Color> GateColors = new();

    public enum GateTypes
    {
        FireRate = 0,
        Range = 1,
    }

    private const int StuckKnifeRoom = 32;

    public float GateValue
    {
        get => _gateValue;
        set
        {
            if (GateValueText is not null)
            {
                GateValueText.Text = FormatWhole(value);
            }

            _gateValue = value;
            SetGateMaterial();
        }
    }

    /// <summary>"+" and the value for a positive zone, the bare value otherwise (0 reads 0, −2 reads -2).</summary>
    public static string ZoneText(float value) => value > 0f ? "+" + FormatWhole(value) : FormatWhole(value);

    public void SetGateMaterial()
    {
        int index = _gateValue < 0f ? 0 : 1;
        if (GateObject is not null && index < GateMaterials.Count)
        {
            GateObject.SharedMaterial = GateMaterials[index];
        }

        if (GateBG is not null && index < GateColors.Count)
        {
            GateBG.Material.Color = GateColors[index];
        }
    }

    public void SetGate()
    {
        GateHolder?.SetActive(false);
        Gate?.SetActive(true);
        GateValue = _gateValue;
        GateCanvas?.SetActive(true);

        if (isDoubleGate)
        {
            doubleGate?.SetActive(true);
            SetZone(doubleLayers, 0, leftValue, leftText);
            SetZone(doubleLayers, 1, rightValue, rightText);
        }

        if (isTripleGate)
        {
            tripleGate?.SetActive(true);
            SetZone(tripleLayers, 0, firstValue, firstText);
            SetZone(tripleLayers, 1, secondValue, secondText);
            SetZone(tripleLayers, 2, thirdValue, thirdText);
        }

        SetGateCanvas();
    }

    public void SetGateCanvas()
    {
        if (GateTitleText is null)
        {
            return;
        }

        switch (_gateType)
        {
            case GateTypes.Range:
                GateTitleText.Text = "RANGE";
                break;
            case GateTypes.FireRate:
                GateTitleText.Text = "FIRE RATE";
                break;
        }
    }

    /// <summary>A knife has stuck into one of this gate's zones; <paramref name="Value"/> is that zone's value.</summary>
    public void Hit(float Value)
    {
        var mover = GetComponent<ObstacleMovement>();
        if (mover is not null && mover.hasHitMovement && !mover.isHit)
        {
            mover.isHit = true;
        }

        World.Haptics.Play(HapticPreset.LightImpact);
        GameSound.GateHit();
        GateValue += Value;

        Transform.DOComplete();
        Transform.DOScale(new Vector3(0.075f), 0.075f).SetRelative().SetLoops(2, LoopType.Yoyo);
    }

    /// <summary>The character has entered the gate.</summary>
    public void Interact()
    {
        World.Haptics.Play(HapticPreset.SoftImpact);
        GameSound.GatePass();
        var stats = PlayerStatManager.Instance;
        if (stats is not null)
        {
            switch (_gateType)
            {
                case GateTypes.Range:
                    stats.SetGateValue("Range", GateValue);
                    break;
                case GateTypes.FireRate:
                    stats.SetGateValue("FireRate", GateValue);
                    break;
            }
        }

        CloseGate();
        foreach (var neighbour in NeighbourGates)
        {
            neighbour?.CloseGate();
        }
    }

    /// <summary>Sinks the gate and switches off the collider the character touches; closing is final for the level.</summary>
    public void CloseGate()
    {
        Transform.DOMoveY(-5f, 0.35f);
        var body = GetComponent<Collider>();
        if (body is not null)
        {
            body.Enabled = false;
        }
    }

    protected override void Start()
    {
        // Knives that stick in a zone become children of the gate: room for a good volley up front.
        Transform.ReserveChildren(StuckKnifeRoom);
        SetGate();
    }

    // A negative value that rounds to zero would print "-0"; that is an artefact, not a value.
    private static string FormatWhole(float value) => LabelText.F0(value);

    private static void SetZone(List<TargetLayer> layers, int index, float value, WorldLabel? label)
    {
        if (label is not null)
        {
            label.Text = ZoneText(value);
            if (value < 0f)
            {
                var background = label.GetComponentInParent<MeshRenderer>();
                if (background is not null)
                {
                    background.Material.Color = NegativeZoneColor;
                }
            }
        }

        if (index < layers.Count)
        {
            layers[index].Value = value;
            layers[index].target = label?.Transform.Parent;
        }
    }
}
