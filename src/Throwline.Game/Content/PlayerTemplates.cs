using System.Numerics;
using Throwline.Game.Player;
using Throwline.Game.Track;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>
/// The running character and its templates: the knife (ten looks, value label, trail, boost effect), the floating
/// "Knife +" label and money sign, a body that leans, two throwing hands with a model per evolution level, and the
/// evolution bar.
/// </summary>
public static class PlayerTemplates
{
    /// <summary>Knives held at once. Four keep the row readable and refill well ahead of the next throw.</summary>
    public const int SlotCount = 4;

    /// <summary>Forward speed in units per second: a 100-unit level runs in about ten seconds.</summary>
    public const float RunSpeed = 10f;

    /// <summary>
    /// Steering sensitivity. The drag enters the sideways speed squared, in canvas units per frame: at 60 frames per
    /// second a drag across the whole 1080-unit canvas moves the character 0.6² × 1080 ÷ 60 ≈ 6.5 units, about the
    /// whole track, so the character follows the finger one to one whatever the window size. (The drag is taken per
    /// frame, so this holds at the 60 frames per second the game asks for.)
    /// </summary>
    public const float RunSpeedSideways = 0.6f;

    /// <summary>Half-width of the running area (the road is 8 wide; the body stays clear of its edges).</summary>
    public const float ClampValue = 3.4f;

    public const float ClampOffset = 0.6f;

    /// <summary>Knife flight speed: at the base range of 0.8 s a knife reaches 24 units ahead.</summary>
    public const float KnifeSpeed = 30f;

    /// <summary>
    /// The knife row, front slot first, held out in front of the hands at chest height: low enough that a thrown knife
    /// meets ropes, hanging money and walls (all within 0.7 … 1.9 above the track), and far enough forward that the
    /// camera behind the character sees each blade and its label past the head. Each throw moves every knife one slot
    /// on, so the slots go round the head (front, right, back, left): no knife crosses the front on its way, where
    /// its label would pass over the label of the knife thrown next.
    /// </summary>
    private static readonly Vector3[] s_slotPositions =
    {
        new(0f, 1.45f, 1.25f),
        new(0.62f, 1.32f, 0.95f),
        new(0f, 1.2f, 0.7f),
        new(-0.62f, 1.32f, 0.95f),
    };

    private static readonly Color s_shirt = new(0.16f, 0.62f, 0.86f);
    private static readonly Color s_trousers = new(0.2f, 0.22f, 0.35f);
    private static readonly Color s_skin = new(1f, 0.8f, 0.64f);

    private static AnimationController? s_handController;
    private static AnimationController? s_bodyController;

    public static Prefab Knife { get; } = new("Knife", BuildKnife);

    public static Prefab KnifeCollectedText { get; } = new("KnifeCollectedText", BuildKnifeCollectedText);

    public static Prefab MoneyEffect { get; } = new("MoneyEffect", BuildMoneyEffect);

    /// <summary>Knives falling out of the hands at the end of a run tumble on the ground only, touching nothing else.</summary>
    public static void SetUpScatteredKnifeLayer(PhysicsWorld physics)
    {
        for (int layer = 0; layer < PhysicsWorld.LayerCount; layer++)
        {
            physics.IgnoreLayerCollision(PlayerController.ScatteredKnifeLayer, layer, true);
        }
    }

    /// <summary>
    /// Builds the character at <paramref name="position"/>, with its evolution bar on a canvas of its own. The
    /// character waits for the run to start; its hands and knives are set up at its start.
    /// </summary>
    public static PlayerController CreatePlayer(Vector3 position)
    {
        var world = World.Current;
        world.BeginBuild();
        try
        {
            SetUpScatteredKnifeLayer(world.Physics);

            // The stats live beside the character so every level attempt starts with fresh gate bonuses.
            new GameObject("PlayerStatManager").AddComponent<PlayerStatManager>();
            var root = new GameObject("Player") { Tag = "Player" };
            root.Transform.Position = position;
            var body = root.AddComponent<Rigidbody>();
            body.UseGravity = false;
            var trigger = root.AddComponent<CapsuleCollider>();
            trigger.IsTrigger = true;
            trigger.Radius = 0.45f;
            trigger.Height = 2f;
            trigger.Center = new Vector3(0f, 1f, 0f);
            var player = root.AddComponent<PlayerController>();
            player.clampValue = ClampValue;
            player.clampOffset = ClampOffset;
            player.runSpeed = RunSpeed;
            player.runSpeedSideways = RunSpeedSideways;
            player.currentPlatformFactor = 1f;
            player.bodyRotateSpeed = 10f;
            player.bodyRotateMultiplier = 8f;
            player.knifePrefab = Knife;
            player.knifeCollectedText = KnifeCollectedText;
            player.moneyEffect = MoneyEffect;
            player.knifePowers.Add(1f);

            // The leaning body is the first child: the end of a run tips it over by child index.
            var leaning = Child(root.Transform, "Body", Vector3.Zero);
            player.playerParent = leaning.GameObject;
            BuildBody(leaning);

            var right = BuildHand(leaning, "RightHand", new Vector3(0.52f, 1.02f, 0.62f), left: false, player.rightHands);
            var left = BuildHand(leaning, "LeftHand", new Vector3(-0.52f, 1.02f, 0.62f), left: true, player.leftHands);
            player.rightHand = right;
            player.leftHand = left;

            // Hand 1 throws first: the right hand, then they alternate.
            player.handAnimators.Add(left.GameObject.GetComponent<Animator>()!);
            player.handAnimators.Add(right.GameObject.GetComponent<Animator>()!);

            var slots = Child(leaning, "KnifeSlots", Vector3.Zero);
            for (int i = 0; i < SlotCount; i++)
            {
                player.knifePoses.Add(Child(slots, "Slot" + i, s_slotPositions[i]));
            }

            PlayerHud.Build(player);
            return player;
        }
        finally
        {
            world.EndBuild();
        }
    }

    private static void BuildBody(Transform leaning)
    {
        var shirt = new Material("Shirt", s_shirt);
        var trousers = new Material("Trousers", s_trousers);
        var skin = new Material("Skin", s_skin);
        var dark = new Material("Eyes", new Color(0.08f, 0.08f, 0.12f));
        var hair = new Material("Hair", new Color(0.35f, 0.2f, 0.1f));

        Shape(leaning, "Torso", Mesh.Capsule, shirt, new Vector3(0f, 1.05f, 0f), new Vector3(0.7f, 0.55f, 0.45f)).CastShadow = true;
        Shape(leaning, "Belt", Mesh.Cylinder, trousers, new Vector3(0f, 0.72f, 0f), new Vector3(0.62f, 0.08f, 0.42f));
        Shape(leaning, "Head", Mesh.Sphere, skin, new Vector3(0f, 1.78f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        Shape(leaning, "Hair", Mesh.Sphere, hair, new Vector3(0f, 1.9f, -0.04f), new Vector3(0.52f, 0.32f, 0.5f));
        Shape(leaning, "EyeLeft", Mesh.Sphere, dark, new Vector3(-0.1f, 1.8f, 0.22f), new Vector3(0.07f, 0.09f, 0.05f));
        Shape(leaning, "EyeRight", Mesh.Sphere, dark, new Vector3(0.1f, 1.8f, 0.22f), new Vector3(0.07f, 0.09f, 0.05f));

        var legs = Child(leaning, "Legs", new Vector3(0f, 0.7f, 0f));
        var legLeft = Child(legs, "LegLeft", new Vector3(-0.16f, 0f, 0f));
        var legRight = Child(legs, "LegRight", new Vector3(0.16f, 0f, 0f));
        Shape(legLeft, "Leg", Mesh.Capsule, trousers, new Vector3(0f, -0.35f, 0f), new Vector3(0.22f, 0.36f, 0.22f));
        Shape(legRight, "Leg", Mesh.Capsule, trousers, new Vector3(0f, -0.35f, 0f), new Vector3(0.22f, 0.36f, 0.22f));

        var animator = legs.GameObject.AddComponent<Animator>();
        animator.Controller = s_bodyController ??= BuildRunController();
        var cycle = legs.GameObject.AddComponent<PlayerRunCycle>();
        cycle.legs = animator;
        cycle.body = leaning.Parent!.GetComponent<Rigidbody>();
    }

    private static Transform BuildHand(Transform leaning, string name, Vector3 at, bool left, List<GameObject> models)
    {
        var holder = Child(leaning, name, at);
        var pivot = Child(holder, "Pivot", Vector3.Zero);
        var twist = Child(pivot, "Twist", Vector3.Zero);
        var white = new Material("Hand", Color.White);
        for (int level = 0; level < PlayerMeshes.HandLevelCount; level++)
        {
            // Each level is a little bigger than the one before, on top of its added armour.
            float size = 1.25f * (1f + (0.07f * level));
            var model = Child(twist, "Hand" + level, Vector3.Zero);
            model.LocalScale = new Vector3(size);
            var renderer = model.GameObject.AddComponent<MeshRenderer>();
            renderer.Mesh = PlayerMeshes.Hand(level, left);
            renderer.SharedMaterial = white;
            model.GameObject.SetActive(false);
            models.Add(model.GameObject);
        }

        var animator = holder.GameObject.AddComponent<Animator>();
        animator.Controller = s_handController ??= BuildHandController();
        return holder;
    }

    /// <summary>
    /// The throw: "Fire" swings the hand back and snaps it forward in 0.3 s; "AnimChange", flipped at every throw,
    /// turns the wrist to the other side so two throws in a row do not look the same.
    /// </summary>
    internal static AnimationController BuildHandController()
    {
        var controller = new AnimationController("Hand");
        controller.AddState("Idle", 0.8f, 0, loop: true)
            .Track("Pivot", AnimatedProperty.LocalEulerAngles, t => new Vector3(4f * MathF.Sin(t * MathF.Tau), 0f, 0f));
        controller.AddState("Throw", 0.3f, 0)
            .Track("Pivot", AnimatedProperty.LocalEulerAngles, t => new Vector3(ThrowPitch(t), 0f, 0f))
            .Track("Pivot", AnimatedProperty.LocalPosition, t => new Vector3(0f, 0f, 0.18f * Bump(t, 0.35f, 1f)))
            .Then("Idle");
        controller.AddTransition(null, "Throw", AnimatorConditionKind.Trigger, "Fire");

        controller.AddState("WristA", 0.1f, 1).Track("Pivot/Twist", AnimatedProperty.LocalEulerAngles, _ => new Vector3(0f, 0f, 10f));
        controller.AddState("WristB", 0.1f, 1).Track("Pivot/Twist", AnimatedProperty.LocalEulerAngles, _ => new Vector3(0f, 0f, -10f));
        controller.AddTransition("WristA", "WristB", AnimatorConditionKind.BoolTrue, "AnimChange");
        controller.AddTransition("WristB", "WristA", AnimatorConditionKind.BoolFalse, "AnimChange");
        return controller;
    }

    private static AnimationController BuildRunController()
    {
        var controller = new AnimationController("Run");
        controller.AddState("Run", 0.45f, 0, loop: true)
            .Track("LegLeft", AnimatedProperty.LocalEulerAngles, t => new Vector3(35f * MathF.Sin(t * MathF.Tau), 0f, 0f))
            .Track("LegRight", AnimatedProperty.LocalEulerAngles, t => new Vector3(-35f * MathF.Sin(t * MathF.Tau), 0f, 0f));
        return controller;
    }

    /// <summary>Wind back to −55° by a third of the throw, snap forward to +40°, settle back to rest.</summary>
    private static float ThrowPitch(float t)
    {
        if (t < 0.33f)
        {
            return -55f * Smooth(t / 0.33f);
        }

        if (t < 0.6f)
        {
            return -55f + (95f * Smooth((t - 0.33f) / 0.27f));
        }

        return 40f * (1f - Smooth((t - 0.6f) / 0.4f));
    }

    /// <summary>0 outside [a, b], rising smoothly to 1 at the middle.</summary>
    private static float Bump(float t, float a, float b)
    {
        if (t <= a || t >= b)
        {
            return 0f;
        }

        float u = (t - a) / (b - a);
        return MathF.Sin(u * MathF.PI);
    }

    private static float Smooth(float u)
    {
        u = Math.Clamp(u, 0f, 1f);
        return u * u * (3f - (2f * u));
    }

    private static GameObject BuildKnife()
    {
        var root = new GameObject("Knife");
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var collider = root.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
        collider.Size = new Vector3(0.35f, 0.35f, 1.3f);
        collider.Center = new Vector3(0f, 0f, 0.3f);
        collider.Enabled = false;
        var trail = root.AddComponent<TrailRenderer>();
        trail.Time = 0.18f;
        trail.StartWidth = 0.14f;
        trail.EndWidth = 0f;
        trail.Color = new Color(0.75f, 0.95f, 1f, 0.75f);
        trail.EndColor = new Color(0.75f, 0.95f, 1f, 0f);
        trail.Enabled = false;
        var knife = root.AddComponent<KnifeController>();
        knife.knifeSpeed = KnifeSpeed;
        knife.trail = trail;

        // The looks are drawn nearly twice as big as they are modelled, so a knife reads at a glance from the camera.
        var looks = Child(root.Transform, "Looks", Vector3.Zero);
        looks.LocalScale = new Vector3(1.8f);
        var white = new Material("KnifeLook", Color.White);
        for (int tier = 0; tier < PlayerMeshes.KnifeLookCount; tier++)
        {
            var look = Child(looks, "Look" + tier, Vector3.Zero);
            var renderer = look.GameObject.AddComponent<MeshRenderer>();
            renderer.Mesh = PlayerMeshes.Knife(tier);
            renderer.SharedMaterial = white;
            look.GameObject.SetActive(false);
        }

        knife.knives = looks.GameObject;

        var canvas = Child(root.Transform, "Canvas", new Vector3(0f, 0.46f, 0.1f));
        var label = canvas.GameObject.AddComponent<WorldLabel>();
        label.Size = 0.22f;
        label.Color = Color.White;
        knife.canvas = canvas.GameObject;
        knife.valueText = label;
        root.AddComponent<PlayerKnifeLabel>().label = label;

        var boost = Child(root.Transform, "Boost", new Vector3(0f, 0f, -0.2f));
        var particles = boost.GameObject.AddComponent<ParticleSystem>();
        particles.Looping = true;
        particles.PlayOnAwake = true;
        particles.EmissionRate = 40f;
        particles.Lifetime = 0.25f;
        particles.StartSpeed = 0.6f;
        particles.StartSize = 0.12f;
        particles.EndSize = 0f;
        particles.GravityModifier = 0f;
        particles.StartColor = new Color(1f, 0.85f, 0.3f);
        particles.EndColor = new Color(1f, 0.4f, 0.1f, 0f);
        boost.GameObject.SetActive(false);
        knife.boostParticle = boost.GameObject;
        return root;
    }

    private static GameObject BuildKnifeCollectedText()
    {
        var root = new GameObject("KnifeCollectedText");
        var label = root.AddComponent<WorldLabel>();
        label.Text = "Knife +";
        label.Size = 0.5f;
        label.Color = new Color(1f, 0.9f, 0.25f);
        return root;
    }

    private static GameObject BuildMoneyEffect()
    {
        var root = new GameObject("MoneyEffect");
        var label = root.AddComponent<WorldLabel>();
        label.Text = "$";
        label.Size = 0.7f;
        label.Color = new Color(0.3f, 1f, 0.35f);
        return root;
    }

    private static Transform Child(Transform parent, string name, Vector3 localPosition) =>
        TrackParts.Node(parent, name, localPosition).Transform;

    private static MeshRenderer Shape(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale) =>
        TrackParts.Shape(parent, name, mesh, material, at, scale);
}
