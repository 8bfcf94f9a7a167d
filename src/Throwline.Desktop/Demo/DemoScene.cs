/*
 * Builds a fixed showcase scene in code: Build runs five steps that make the camera, the track,
 * the shapes, the effects and the interface. World objects go through Shape, Gate and Label, and
 * interface objects through Ui, Panel and Words, which create an object, place it and return it or
 * its component for further settings. The steps pass nothing to one another, so where objects of
 * different steps belong together, their coordinates simply agree. Once built, the scene is moved
 * by the components attached here, such as Burster, Spinner and Orbiter, and by one button's click
 * handler.
 */
using System.Numerics;
using Throwline.Platform;

namespace Throwline.Desktop.Demo;

/// <summary>
/// A scene made to show every kind of thing the renderer draws: lit shapes of each primitive and a mesh built in
/// code, a road and a scrolling arrow pad, see-through gate panels, blob shadows, particle bursts, a knife trail,
/// world labels, and an interface with a progress bar, a money counter, text and buttons.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";

    private static readonly Color s_ink = Color.FromHex("#1E2A3A");

    public static void Build(GameWorld world)
    {
        // The steps are not handed the world; objects are created from a name alone.
        _ = world;
        BuildCamera();
        BuildTrack();
        BuildShapes();
        BuildEffects();
        BuildInterface();
    }

    private static void BuildCamera()
    {
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 7.5f, -9f);
        cam.Transform.Rotation = GameMath.Euler(27f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 90f;
        camera.BackgroundColor = Color.FromHex("#9FD3F5");
        cam.AddComponent<AudioListener>();
    }

    /// <summary>
    /// The position is set while the object has no parent, so it is a world position. A caller that
    /// then attaches the object to a parent has to set the local values itself, as the head, the
    /// target's layers and its face do.
    /// </summary>
    private static MeshRenderer Shape(string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, bool shadow = true)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        obj.Transform.LocalScale = scale;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        r.CastShadow = shadow;
        return r;
    }

    private static void BuildTrack()
    {
        var grass = new Material("Grass", Color.FromHex("#7CC576"));
        // The flat surfaces are stacked by small steps in height: ground at -0.02, road at 0,
        // speed pad at 0.01. At equal heights they would fight for the same depth and flicker.
        Shape("Ground", Mesh.Plane, new Vector3(0f, -0.02f, 30f), new Vector3(12f, 1f, 12f), grass, shadow: false);

        var road = new Material("Road", Color.White, Texture2D.Named("road")) { MainTextureScale = new Vector2(1f, 8f) };
        Shape("Road", Mesh.Plane, new Vector3(0f, 0f, 25f), new Vector3(0.7f, 1f, 6f), road, shadow: false);

        var arrows = new Material("Arrows", Color.White, Texture2D.Named("arrows")) { MainTextureScale = new Vector2(1f, 2f) };
        var pad = Shape("Speed Pad", Mesh.Plane, new Vector3(0f, 0.01f, 1.5f), new Vector3(0.36f, 1f, 0.4f), arrows, shadow: false);
        pad.GameObject.AddComponent<TextureScroller>().Speed = new Vector2(0f, -1.2f);

        // Side rails in a hazard stripe.
        var stripes = new Material("Rail", Color.White, Texture2D.Named("stripes")) { MainTextureScale = new Vector2(30f, 1f) };
        // The rails replace the tiling of (30, 1) set above with (1, 60), so a change to the
        // stripes belongs in these two lines; 60 goes with the rail's length scale of 60. The
        // rails share the road's centre, z = 25, and have to move along with it.
        Shape("Rail L", Mesh.Box, new Vector3(-3.6f, 0.15f, 25f), new Vector3(0.2f, 0.3f, 60f), stripes, shadow: false).Material.MainTextureScale = new Vector2(1f, 60f);
        Shape("Rail R", Mesh.Box, new Vector3(3.6f, 0.15f, 25f), new Vector3(0.2f, 0.3f, 60f), stripes, shadow: false).Material.MainTextureScale = new Vector2(1f, 60f);

        // A gate pair: blue adds, red takes away.
        Gate(new Vector3(-1.6f, 0f, 9f), Color.FromHex("#2F8CFF"), "+25");
        Gate(new Vector3(1.6f, 0f, 9f), Color.FromHex("#FF4D5E"), "−10");

        // The finish wall, worn by a hole.
        var wall = new Material("Wall", Color.White, Texture2D.Named("stripes")) { MainTextureScale = new Vector2(4f, 1f) };
        var w = Shape("Finish Wall", Mesh.Box, new Vector3(0f, 1.2f, 24f), new Vector3(6.8f, 2.4f, 0.6f), wall);
        // The offset is scaled by the wall: 0.75 * 2.4 puts the text 1.8 above the wall's centre,
        // at y = 3.0, and -0.7 * 0.6 puts it 0.42 nearer the camera.
        Label(w.GameObject, new Vector3(0f, 0.75f, -0.7f), "1.2K", 0.6f, Color.White);
    }

    /// <summary>
    /// The point given is the middle of the gate at ground level, with posts 1.35 to either side.
    /// For gates at x = -1.6 and 1.6 the inner posts stand at -0.25 and 0.25 and the outer ones at
    /// -2.95 and 2.95, inside the rails at 3.6.
    /// </summary>
    private static void Gate(Vector3 at, Color color, string value)
    {
        var post = new Material("Post", Color.FromHex("#F4F6FA"));
        Shape("Gate Post", Mesh.Cylinder, at + new Vector3(-1.35f, 1.1f, 0f), new Vector3(0.22f, 1.1f, 0.22f), post);
        Shape("Gate Post", Mesh.Cylinder, at + new Vector3(1.35f, 1.1f, 0f), new Vector3(0.22f, 1.1f, 0.22f), post);
        var glass = new Material("Gate Glass", color.WithAlpha(0.45f)) { Transparent = true, Unlit = true };
        var panel = Shape("Gate Panel", Mesh.Box, at + new Vector3(0f, 1.2f, 0f), new Vector3(2.5f, 2f, 0.08f), glass, shadow: false);
        // The panel is only 0.08 deep, so a local z of -1 moves the text just 0.08 towards the
        // camera. That is enough to clear the front face, 0.04 from the centre; a thicker panel
        // would push the text out further.
        Label(panel.GameObject, new Vector3(0f, 0.1f, -1f), value, 0.55f, Color.White);
    }

    /// <summary>
    /// The offset is in the parent's local space, so the parent's scale stretches it: the same
    /// numbers land elsewhere on a wall than on an unscaled object. The parent is set first so that
    /// the local position is measured from it.
    /// </summary>
    private static WorldLabel Label(GameObject parent, Vector3 local, string text, float size, Color color)
    {
        var obj = new GameObject("Label");
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = local;
        var label = obj.AddComponent<WorldLabel>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.OutlineColor = s_ink.WithAlpha(0.9f);
        return label;
    }

    private static void BuildShapes()
    {
        var runner = new Material("Runner", Color.FromHex("#FFB020"));
        var r = Shape("Runner", Mesh.Capsule, new Vector3(0f, 1f, 0f), new Vector3(0.7f, 0.5f, 0.7f), runner);
        var head = Shape("Head", Mesh.Sphere, Vector3.Zero, Vector3.One, new Material("Skin", Color.FromHex("#FFD7B0")));
        head.Transform.SetParent(r.Transform, false);
        // The runner's scale of (0.7, 0.5, 0.7) applies to the head as well. Its centre ends at y
        // = 1 + 1.45 * 0.5 = 1.725, and its local scale of (0.9, 1.2, 0.9) comes out as (0.63,
        // 0.6, 0.63), close to round; changing the runner's scale distorts it.
        head.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        head.Transform.LocalScale = new Vector3(0.9f, 1.2f, 0.9f);
        // Shape turned the shadow on by default; the runner's own shadow already covers this spot.
        head.CastShadow = false;

        // Knives held in a row over the runner's hands, with their values.
        var knife = KnifeMesh();
        var steel = new Material("Knife", Color.White) { };
        // The three knives use one mesh and one material. They stand at x = -0.7, 0 and 0.7 and
        // are labelled 4, 8 and 12.
        for (int i = 0; i < 3; i++)
        {
            var k = Shape("Knife", knife, new Vector3(-0.7f + (i * 0.7f), 2.2f, 0.4f), Vector3.One, steel, shadow: false);
            k.GameObject.AddComponent<Spinner>().DegreesPerSecond = new Vector3(0f, 0f, 0f);
            Label(k.GameObject, new Vector3(0f, 0.55f, 0f), (4 + (i * 4)).ToString(System.Globalization.CultureInfo.InvariantCulture), 0.28f, Color.FromHex("#FFE066"));
        }

        var colors = new[] { "#E84A5F", "#2BB673", "#3C8DFF", "#A66BFF" };
        var meshes = new[] { Mesh.Sphere, Mesh.Cone, Mesh.Box, Mesh.Cylinder };
        // colors is read with the same index as meshes, so the two arrays must stay equally long.
        // The first two shapes go left and the last two right, each pair at z = 4.5 and 7.1:
        // sphere and cone on the left, box and cylinder on the right.
        for (int i = 0; i < meshes.Length; i++)
        {
            float x = i < 2 ? -2.4f : 2.4f;
            float z = 4.5f + ((i % 2) * 2.6f);
            var s = Shape(meshes[i].Name, meshes[i], new Vector3(x, 0.9f, z), new Vector3(1f, meshes[i] == Mesh.Cylinder ? 0.5f : 1f, 1f), new Material(meshes[i].Name, Color.FromHex(colors[i])));
            var spin = s.GameObject.AddComponent<Spinner>();
            // The turning speeds are 45, 55, 65 and 75 degrees a second, and each shape gets its
            // own phase, so the four do not move in step.
            spin.DegreesPerSecond = new Vector3(0f, 45f + (i * 10f), 0f);
            spin.BobHeight = 0.15f;
            spin.Phase = i;
        }

        // A layered target: wooden discs stacked with coloured rings.
        var wood = new Material("Wood", Color.White, Texture2D.Named("wood"));
        // This parent is left unscaled, so the offsets of the rings, the face and the label are
        // plain world units.
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(0f, 1.4f, 15f);
        string[] layers = ["#FF6B6B", "#FFD93D", "#6BCB77", "#4D96FF"];
        // Each ring is smaller and nearer the camera than the one before: scales 1.9, 1.55, 1.2
        // and 0.85 at z = 0, -0.07, -0.14 and -0.21. The face follows at 0.6 and -0.3. Without the
        // steps in z the large ring would cover the small ones.
        for (int i = 0; i < layers.Length; i++)
        {
            float s = 1.9f - (i * 0.35f);
            var layer = Shape("Layer", Mesh.Cylinder, Vector3.Zero, new Vector3(s, 0.06f, s), new Material("Ring", Color.FromHex(layers[i])), shadow: false);
            layer.Transform.SetParent(target.Transform, false);
            layer.Transform.LocalPosition = new Vector3(0f, 0f, -0.07f * i);
            // A quarter turn about x lays the cylinder's axis along z, so its round face looks at
            // the camera.
            layer.Transform.LocalRotation = GameMath.Euler(90f, 0f, 0f);
        }

        var face = Shape("Face", Mesh.Cylinder, Vector3.Zero, new Vector3(0.6f, 0.04f, 0.6f), wood, shadow: false);
        face.Transform.SetParent(target.Transform, false);
        face.Transform.LocalPosition = new Vector3(0f, 0f, -0.3f);
        face.Transform.LocalRotation = GameMath.Euler(90f, 0f, 0f);
        Shape("Target Stand", Mesh.Box, new Vector3(0f, 0.35f, 15.2f), new Vector3(0.25f, 0.7f, 0.25f), new Material("Stand", Color.FromHex("#8A5A3C")));
        // Burster looks up the particle system in its Start, so it can be added first, provided
        // Start runs after both are in place.
        var burster = target.AddComponent<Burster>();
        var ps = target.AddComponent<ParticleSystem>();
        // Burster decides when to play; a burst on awake would come outside its rhythm.
        ps.PlayOnAwake = false;
        ps.BurstCount = 28;
        ps.Lifetime = 0.9f;
        ps.StartSpeed = 6f;
        ps.StartSize = 0.7f;
        ps.EndSize = 0.1f;
        ps.StartColor = Color.FromHex("#FFFFFF");
        ps.EndColor = Color.FromHex("#FF4F9A").WithAlpha(0f);
        ps.Shape.Angle = 70f;
        ps.Shape.Radius = 0.5f;
        // The text has to match the count Burster starts from, 120, because Burster does not write
        // the label until its first burst, which shows 110.
        burster.HealthLabel = Label(target, new Vector3(-2.1f, 0.2f, 0f), "120", 0.45f, Color.FromHex("#FFE066"));
    }

    /// <summary>A small knife authored in code: a tapered blade and a handle.</summary>
    private static Mesh KnifeMesh()
    {
        var b = new MeshBuilder();
        var blade = Color.FromHex("#DDE6EE");
        var handle = Color.FromHex("#3A2C25");
        // The blade box spans y = -0.2 to 0.3, and the tip continues it: its base corners at x =
        // ±0.06 and z = ±0.015 are half the box's width and depth. If the blade's size changes,
        // the tip's vertices must follow or a step appears.
        b.AddBox(new Vector3(0f, 0.05f, 0f), new Vector3(0.12f, 0.5f, 0.03f), blade);
        b.AddBox(new Vector3(0f, -0.28f, 0f), new Vector3(0.1f, 0.22f, 0.07f), handle);
        b.AddBox(new Vector3(0f, -0.16f, 0f), new Vector3(0.22f, 0.04f, 0.08f), Color.FromHex("#C9A227"));
        // The tip: two triangles meeting at a point.
        int t0 = b.AddVertex(new Vector3(-0.06f, 0.3f, -0.015f), -Vector3.UnitZ, Vector2.Zero, blade);
        int t1 = b.AddVertex(new Vector3(0.06f, 0.3f, -0.015f), -Vector3.UnitZ, Vector2.Zero, blade);
        int t2 = b.AddVertex(new Vector3(0f, 0.42f, -0.015f), -Vector3.UnitZ, Vector2.Zero, blade);
        b.AddTriangle(t0, t1, t2);
        int u0 = b.AddVertex(new Vector3(-0.06f, 0.3f, 0.015f), Vector3.UnitZ, Vector2.Zero, blade);
        int u1 = b.AddVertex(new Vector3(0.06f, 0.3f, 0.015f), Vector3.UnitZ, Vector2.Zero, blade);
        int u2 = b.AddVertex(new Vector3(0f, 0.42f, 0.015f), Vector3.UnitZ, Vector2.Zero, blade);
        b.AddTriangle(u0, u1, u2);
        // The part colours are stored in the vertices. Both materials used with this mesh are
        // white, so they do not tint the blade, guard and handle.
        return b.Build("Knife", withColors: true);
    }

    private static void BuildEffects()
    {
        var flyer = new GameObject("Flying Knife");
        var r = flyer.AddComponent<MeshRenderer>();
        r.Mesh = KnifeMesh();
        r.SharedMaterial = new Material("Flying", Color.White);
        flyer.Transform.LocalScale = new Vector3(1.4f, 1.4f, 1.4f);
        // No position is set for the flyer; its path comes from the centre, radius and phase given
        // to Orbiter.
        var orbit = flyer.AddComponent<Orbiter>();
        orbit.Center = new Vector3(0f, 3.4f, 4.5f);
        orbit.Radius = 2.6f;
        orbit.Phase = 1.2f;
        var trail = flyer.AddComponent<TrailRenderer>();
        trail.Time = 0.6f;
        trail.StartWidth = 0.5f;
        // Width and alpha both reach zero at the old end, so the trail tapers and fades instead of
        // ending in a hard edge.
        trail.EndWidth = 0f;
        trail.Color = Color.FromHex("#FFF3B0").WithAlpha(0.95f);
        trail.EndColor = Color.FromHex("#FF8A00").WithAlpha(0f);

        var sparkle = new GameObject("Sparkle");
        // The x and z are those of the speed pad built in BuildTrack, so the two have to be moved
        // together.
        sparkle.Transform.Position = new Vector3(0f, 0.1f, 1.5f);
        var ps = sparkle.AddComponent<ParticleSystem>();
        ps.Looping = true;
        ps.Duration = 0.5f;
        ps.BurstCount = 4;
        // At 18 particles a second living 1.1 s each, the steady stream alone keeps about 20
        // alive.
        ps.EmissionRate = 18f;
        ps.Lifetime = 1.1f;
        ps.StartSpeed = 2.2f;
        ps.GravityModifier = 0.15f;
        ps.StartSize = 0.3f;
        ps.EndSize = 0.04f;
        ps.StartColor = Color.FromHex("#BFF3FF");
        ps.EndColor = Color.FromHex("#5AC8FA").WithAlpha(0f);
        ps.Shape.Angle = 25f;
        ps.Shape.Radius = 1.2f;
    }

    // ----- interface -----

    private static GameObject Ui(Transform parent, string name, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 position)
    {
        var obj = GameObject.CreateUi(name);
        obj.Transform.SetParent(parent, false);
        var rt = obj.RectTransform!;
        // Equal anchors make a single point of the parent, so the size delta is the real size and
        // the position is the pivot's offset from that point. With anchor and pivot both at (1,
        // 1), an offset of (-36, -60) leaves a margin of 36 on the right and 60 at the top.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return obj;
    }

    /// <summary>
    /// A radius of half the height gives fully round ends, as with 17 on the 34-high progress bar
    /// and 48 on the 96-high money box.
    /// </summary>
    private static Image Panel(GameObject obj, Color color, float radius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    private static Text Words(Transform parent, string name, string value, float size, Vector2 anchor, Vector2 pivot, Vector2 box, Vector2 position, TextAnchor align = TextAnchor.MiddleCenter, bool bold = true)
    {
        var obj = Ui(parent, name, anchor, pivot, box, position);
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Bold = bold;
        text.Alignment = align;
        text.Color = Color.White;
        return text;
    }

    private static void BuildInterface()
    {
        var root = GameObject.CreateUi("Canvas");
        root.AddComponent<Canvas>();
        var t = root.Transform;

        // Top: level title and the run's progress.
        var title = Words(t, "Level", "LEVEL 3", 76f, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(600f, 100f), new Vector2(0f, -70f));
        title.OutlineColor = s_ink.WithAlpha(0.55f);
        title.OutlineWidth = 5f;
        // The title takes y from -70 to -170 below the top edge, so the bar at -190 starts 20
        // beneath it.
        var bar = Ui(t, "Progress", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(560f, 34f), new Vector2(0f, -190f));
        Panel(bar, s_ink.WithAlpha(0.45f), 17f);
        var fill = Ui(bar.Transform, "Fill", Vector2.Zero, Vector2.Zero, new Vector2(-8f, -8f), new Vector2(4f, 4f));
        fill.RectTransform!.Pivot = Vector2.Zero;
        // Moving the upper anchor to the far corner makes the fill stretch with the bar, and its
        // size delta becomes a difference from the bar's size: 560 x 34 less 8 is 552 x 26. The
        // offset of 4 centres that as an even border, and the radius of 13 is half of 26.
        fill.RectTransform.AnchorMax = Vector2.One;
        Panel(fill, Color.FromHex("#FFD23F"), 13f);
        var slider = bar.AddComponent<Slider>();
        slider.FillRect = fill.RectTransform;
        slider.Value = 0.62f;

        // Money, top right.
        var money = Ui(t, "Money", new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(300f, 96f), new Vector2(-36f, -60f));
        Panel(money, s_ink.WithAlpha(0.6f), 48f);
        var coin = Ui(money.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(76f, 76f), new Vector2(10f, 0f));
        coin.AddComponent<Image>().Sprite = Sprite.Named("coin");
        // The coin ends at 10 + 76 = 86, so the text starts 12 after it and its box ends at 288 of
        // the 300 available.
        Words(money.Transform, "Amount", "1,250", 52f, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(190f, 80f), new Vector2(98f, 0f), TextAnchor.MiddleLeft);

        // Sound and vibration toggles, top left.
        for (int i = 0; i < 2; i++)
        {
            var toggle = Ui(t, i == 0 ? "Sound" : "Vibration", new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(96f, 96f), new Vector2(36f + (i * 116f), -60f));
            Panel(toggle, s_ink.WithAlpha(0.6f), 48f);
            toggle.AddComponent<Button>();
            var icon = Ui(toggle.Transform, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(64f, 64f), Vector2.Zero);
            var image = icon.AddComponent<Image>();
            image.Sprite = Sprite.Named(i == 0 ? "sound-on" : "vibrate");
            // The icon lies on top of the button, so it is left out of hit tests and presses go to
            // the button.
            image.RaycastTarget = false;
        }

        // Bottom: the upgrade cards and the start hint.
        var tray = Ui(t, "Upgrades", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(1000f, 330f), new Vector2(0f, 170f));
        Panel(tray, Color.White.WithAlpha(0.92f), 44f);
        string[] names = ["DAMAGE", "FIRE RATE", "RANGE"];
        string[] icons = ["knife", "gear", "star"];
        string[] prices = ["150", "2.4K", "−"];
        string[] tints = ["#FF5A5F", "#3C8DFF", "#2BB673"];
        // The four arrays above are read with the same index and need an entry for each card. The
        // cards sit at x = -315, 0 and 315, and at 290 wide they leave gaps of 25.
        for (int i = 0; i < 3; i++)
        {
            var card = Ui(tray.Transform, names[i], new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(290f, 280f), new Vector2((i - 1) * 315f, 0f));
            Panel(card, Color.FromHex(tints[i]), 32f);
            var button = card.AddComponent<Button>();
            // The third card, whose price is a dash, shows the disabled look.
            button.Interactable = i != 2;
            var icon = Ui(card.Transform, "Icon", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(96f, 96f), new Vector2(0f, -18f));
            var iconImage = icon.AddComponent<Image>();
            iconImage.Sprite = Sprite.Named(icons[i]);
            iconImage.RaycastTarget = false;
            Words(card.Transform, "Name", names[i], 38f, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(270f, 50f), new Vector2(0f, 2f));
            Words(card.Transform, "Level", "LV " + (4 - i).ToString(System.Globalization.CultureInfo.InvariantCulture), 30f, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(270f, 40f), new Vector2(0f, -40f), bold: false);
            var price = Ui(card.Transform, "Price", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(220f, 60f), new Vector2(0f, 18f));
            Panel(price, s_ink.WithAlpha(0.35f), 31f).RaycastTarget = false;
            Words(price.Transform, "Amount", prices[i], 36f, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200f, 56f), Vector2.Zero);
            if (i == 0)
            {
                // This relies on the name being the first Text made under the card; a Text created
                // before it would be found instead and would change on a click.
                var label = card.GetComponentInChildren<Text>()!;
                button.OnClick.AddListener(() =>
                {
                    World.Audio.Play("click");
                    World.Haptics.Play(HapticPreset.LightImpact);
                    // The text itself is the state: the first click shows DAMAGE +1 and the next
                    // one restores DAMAGE. The literal has to stay equal to names[0].
                    label.Value = label.Value == "DAMAGE" ? "DAMAGE +1" : "DAMAGE";
                });
            }
        }

        var hint = Words(t, "Hint", "HOLD AND DRAG TO STEER", 44f, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(760f, 60f), new Vector2(50f, 540f));
        hint.OutlineColor = s_ink.WithAlpha(0.6f);
        hint.OutlineWidth = 4f;
        // The hand is fitted to the hint: its right edge, -380 + 42 = -338, stops 8 short of the
        // hint's left edge at 50 - 380 = -330, and both are centred at y = 570. The tray below
        // ends at 500.
        var hand = Ui(t, "Hand", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(84f, 84f), new Vector2(-380f, 528f));
        var handImage = hand.AddComponent<Image>();
        handImage.Sprite = Sprite.Named("hand");
        handImage.RaycastTarget = false;
    }
}
