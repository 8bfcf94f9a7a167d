using System.Numerics;
using Raylib_cs;
using Throwline.Desktop.Rendering.Recording;
using Throwline.Desktop.Window;
using Throwline.Platform;
using PColor = Throwline.Platform.Color;
using PMaterial = Throwline.Platform.Material;
using PTransform = Throwline.Platform.Transform;
using RColor = Raylib_cs.Color;

namespace Throwline.Desktop.Rendering;

/// <summary>
/// Draws the world's 3D content into the play area of the window framebuffer: solid surfaces, blob shadows,
/// see-through surfaces farthest first, particles, trails, then world labels as outlined text facing the camera.
/// Everything is converted from the platform frame here (see <see cref="RenderMath"/>). Nothing is allocated per
/// frame: scratch arrays grow once and are reused.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private static readonly Vector3 s_lightDirection = Vector3.Normalize(new Vector3(-0.35f, -1f, 0.45f));

    private readonly LitShader _shader;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly FontSet _fonts;
    private readonly TextCache _text;
    private readonly DynamicQuads _quads = new(4096);
    private Raylib_cs.Material _material;
    private Raylib_cs.Texture2D _white;
    private Raylib_cs.Texture2D _softCircle;

    private DrawItem[] _transparent = new DrawItem[64];
    private float[] _transparentDepth = new float[64];
    private int _transparentCount;
    /// <summary>Height of the road's surface in the world: every track part stands on it.</summary>
    private const float RoadLevel = 0f;

    private LabelItem[] _labels = new LabelItem[64];
    private float[] _labelDepth = new float[64];
    private int _labelCount;

    private Vector3 _camPos;
    private Quaternion _camRot;
    private Quaternion _camInverse;
    private float _fov;
    private float _tanHalf;
    private float _near;
    private float _far;
    private Camera3D _raylibCamera;
    private Vector3 _camStepLast;
    private Vector3 _camStepBefore;
    private int _camSteps;
    private long _camFrame = -1;

    public SceneRenderer(LitShader shader, FontSet fonts, TextCache text)
    {
        _shader = shader;
        _fonts = fonts;
        _text = text;
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = shader.Shader;
        _white = _textures.Get(Throwline.Platform.Texture2D.Named("white"));
        _softCircle = _textures.Get(Throwline.Platform.Texture2D.Named("soft-circle"));
        _textures.Preload();
    }

    /// <summary>Draw calls issued in the last frame (meshes, particles and trail segments).</summary>
    public int DrawCalls { get; private set; }

    public int CulledLastFrame { get; private set; }

    public int ParticlesDrawn { get; private set; }

    public int TrailSegments { get; private set; }

    /// <summary>How far the sky pales towards white at the horizon; distant objects fade into that same colour.</summary>
    private const float HorizonWhite = 0.55f;

    private const int SkyBands = 32;

    /// <summary>
    /// A vertical sky gradient: a deeper blue at the top of the play area, paling until the horizon's row (where the
    /// camera would look level), and the palest colour below it, which is also the colour distant things fog into.
    /// </summary>
    private static void DrawSkyGradient(PlayArea area, PColor sky, float horizonRow)
    {
        var top = new Vector3(sky.R * 0.78f, sky.G * 0.86f, MathF.Min(1f, sky.B * 1.02f));
        var horizon = Vector3.Lerp(new Vector3(sky.R, sky.G, sky.B), Vector3.One, HorizonWhite);
        float bottom = Math.Clamp(horizonRow, area.Y + (area.Height * 0.2f), area.Y + area.Height);
        float band = (bottom - area.Y) / SkyBands;
        for (int i = 0; i < SkyBands; i++)
        {
            var c = Vector3.Lerp(top, horizon, MathF.Pow(i / (float)(SkyBands - 1), 1.4f));
            var color = new Raylib_cs.Color((byte)(c.X * 255f), (byte)(c.Y * 255f), (byte)(c.Z * 255f), (byte)255);
            Gfx.Rect(new Rectangle(area.X, area.Y + (i * band), area.Width, band + 1f), color);
        }

        if (bottom < area.Y + area.Height)
        {
            var h = new Raylib_cs.Color((byte)(horizon.X * 255f), (byte)(horizon.Y * 255f), (byte)(horizon.Z * 255f), (byte)255);
            Gfx.Rect(new Rectangle(area.X, bottom, area.Width, area.Y + area.Height - bottom), h);
        }
    }

    /// <summary>The window row where a level view direction meets the screen, for the camera's pitch.</summary>
    private static float HorizonRow(PlayArea area, Camera? camera)
    {
        if (camera is null)
        {
            return area.Y + area.Height;
        }

        var f = camera.Transform.Forward;
        float flat = MathF.Sqrt((f.X * f.X) + (f.Z * f.Z));
        if (flat < 1e-4f)
        {
            return f.Y < 0f ? area.Y : area.Y + area.Height;
        }

        float tanHalf = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        float viewportY = 0.5f + (0.5f * (-f.Y / flat) / tanHalf);
        return area.Y + ((1f - viewportY) * area.Height);
    }

    public void Draw(GameWorld world, PlayArea area, int screenHeight)
    {
        DrawCalls = 0;
        CulledLastFrame = 0;
        ParticlesDrawn = 0;
        TrailSegments = 0;
        var scene = world.Rendering;
        var camera = scene.ViewCamera;
        var sky = camera?.BackgroundColor ?? new PColor(0.55f, 0.78f, 0.96f);
        Gfx.Scissor(area.X, area.Y, area.Width, area.Height);
        Gfx.Clear(ToRaylib(sky));
        DrawSkyGradient(area, sky, HorizonRow(area, camera));
        Gfx.EndScissor();
        if (camera is null)
        {
            return;
        }

        var clock = world.Clock;
        // Bodies are drawn one physics step behind, between their last two step poses, so their motion is smooth
        // whatever the mix of frames and steps.
        float sinceStep = (float)Math.Clamp(clock.Time - clock.FixedTime, 0.0, clock.FixedDeltaTime);
        float lag = clock.FixedDeltaTime - sinceStep;

        var camTransform = camera.Transform;
        _camPos = camTransform.Position + CameraOffset(camTransform, clock.FrameCount, clock.StepsThisFrame, lag, lag / clock.FixedDeltaTime);
        _camRot = camTransform.Rotation;
        _camInverse = Quaternion.Inverse(_camRot);
        _fov = camera.FieldOfView;
        _tanHalf = MathF.Tan(_fov * 0.5f * MathF.PI / 180f);
        _near = MathF.Max(0.01f, camera.NearClip);
        _far = MathF.Max(_near + 0.1f, camera.FarClip);
        var forward = Vector3.Transform(Vector3.UnitZ, _camRot);
        var up = Vector3.Transform(Vector3.UnitY, _camRot);
        var eye = RenderMath.ToRender(_camPos);
        _raylibCamera = new Camera3D(eye, eye + RenderMath.ToRender(forward), RenderMath.ToRender(up), _fov, CameraProjection.Perspective);

        Begin3D(area, screenHeight, eye);
        var skyV = new Vector3(sky.R, sky.G, sky.B);
        var uniforms = (Light: RenderMath.ToRender(s_lightDirection), LightColor: new Vector3(0.78f, 0.76f, 0.7f),
            Sky: Vector3.Lerp(skyV, Vector3.One, 0.35f) * 0.62f, Ground: new Vector3(0.36f, 0.34f, 0.33f), Fog: Vector3.Lerp(skyV, Vector3.One, HorizonWhite),
            FogRange: new Vector2(_far * 0.35f, _far * 0.95f));
        _shader.SetScene(uniforms.Light, uniforms.LightColor, uniforms.Sky, uniforms.Ground, uniforms.Fog, uniforms.FogRange, eye);
        Gfx.Recording?.Add(new SceneUniformsOp(uniforms.Light, uniforms.LightColor, uniforms.Sky, uniforms.Ground, uniforms.Fog, uniforms.FogRange, eye));

        DrawSolids(scene, lag);
        DrawShadows(scene, lag);
        DrawTransparent();
        DrawParticles(scene);
        DrawTrails(scene, lag);
        DrawLabels(scene, lag);
        End3D();
    }

    public void Dispose()
    {
        _quads.Dispose();
        _meshes.Dispose();
        _textures.Dispose();
    }

    /// <summary>What the bare loop needs to play recorded calls back through the same shader and meshes.</summary>
    internal DrawReplay CreateReplay() => new(_shader, _material, _quads);

    internal Raylib_cs.Texture2D Texture(Throwline.Platform.Texture2D texture) => _textures.Get(texture);

    private static RColor ToRaylib(PColor c) => new(c.RByte, c.GByte, c.BByte, c.AByte);

    /// <summary>
    /// The camera drawn one step behind like the bodies. A body knows its velocity; a camera rig that follows in
    /// FixedUpdate moves only on frames with physics steps, so its movement over the last step stands in for one.
    /// A camera moved between steps (in Update) is drawn where it is.
    /// </summary>
    private Vector3 CameraOffset(PTransform t, long frame, int stepsThisFrame, float lag, float lagShare)
    {
        var body = InterpolationOffset(t, lag);
        if (body != Vector3.Zero)
        {
            return body;
        }

        var now = t.Position;
        // A frame drawn again without a step (paused) keeps the history as it is.
        if (frame != _camFrame)
        {
            _camFrame = frame;
            if (stepsThisFrame > 0)
            {
                _camStepBefore = _camStepLast;
                _camStepLast = now;
                _camSteps = Math.Min(_camSteps + 1, 2);
            }
            else if (Vector3.DistanceSquared(now, _camStepLast) > 1e-10f)
            {
                // Moved without a step: not a fixed-step follower (or it jumped); start over from here.
                _camStepLast = now;
                _camSteps = 0;
            }
        }

        var step = _camStepLast - _camStepBefore;
        if (_camSteps < 2 || step.LengthSquared() > 25f)
        {
            return Vector3.Zero;
        }

        return -step * Math.Clamp(lagShare, 0f, 1f);
    }

    private static Vector3 InterpolationOffset(PTransform t, float lag)
    {
        var body = t.GameObject.GetComponentInParent<Rigidbody>();
        if (body is null || body.IsKinematic || !body.IsLive)
        {
            return Vector3.Zero;
        }

        return -body.Velocity * lag;
    }

    /// <summary>Viewport, projection and view of the 3D pass; the play area's own aspect, so margins never stretch it.</summary>
    internal static void Begin3DRaw(int x, int y, int w, int h, double right, double top, double near, double far, Matrix4x4 view)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The pointer overload: the matrix overload copies into a new array every call.
        float* m = stackalloc float[16];
        m[0] = view.M11; m[1] = view.M21; m[2] = view.M31; m[3] = view.M41;
        m[4] = view.M12; m[5] = view.M22; m[6] = view.M32; m[7] = view.M42;
        m[8] = view.M13; m[9] = view.M23; m[10] = view.M33; m[11] = view.M43;
        m[12] = view.M14; m[13] = view.M24; m[14] = view.M34; m[15] = view.M44;
        Rlgl.MultMatrixf(m);
        Rlgl.EnableDepthTest();
        Rlgl.EnableBackfaceCulling();
    }

    internal static void End3DRaw()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // The window's drawing size, not rlgl's framebuffer figure: that one keeps the size the window opened with,
        // so after a resize or full screen the 2D pass (interface, labels) would be squeezed into the old size.
        Rlgl.Viewport(0, 0, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
    }

    private void Begin3D(PlayArea area, int screenHeight, Vector3 eye)
    {
        double top = _near * _tanHalf;
        double right = top * (area.Width / (double)area.Height);
        var view = Raymath.MatrixLookAt(eye, _raylibCamera.Target, _raylibCamera.Up);
        // GL counts viewport rows from the bottom of the framebuffer.
        int y = screenHeight - area.Y - area.Height;
        Begin3DRaw(area.X, y, area.Width, area.Height, right, top, _near, _far, view);
        Gfx.Recording?.Add(new Begin3DOp(area.X, y, area.Width, area.Height, right, top, _near, _far, view));
    }

    private static void End3D()
    {
        End3DRaw();
        Gfx.Recording?.Add(End3DOp.Instance);
    }

    private bool Visible(in Matrix4x4 world, Throwline.Platform.Mesh mesh, out Vector3 center)
    {
        center = Vector3.Transform(mesh.BoundsCenter, world);
        float sx = new Vector3(world.M11, world.M12, world.M13).Length();
        float sy = new Vector3(world.M21, world.M22, world.M23).Length();
        float sz = new Vector3(world.M31, world.M32, world.M33).Length();
        var e = mesh.BoundsExtents;
        float radius = new Vector3(e.X * sx, e.Y * sy, e.Z * sz).Length();
        return RenderMath.SphereVisible(center, radius, _camPos, _camInverse, _tanHalf, 1080f / 1920f, _near, _far);
    }

    private void DrawSolids(RenderScene scene, float lag)
    {
        _transparentCount = 0;
        var list = scene.Renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var mesh = r.Mesh;
            if (mesh is null || mesh.TriangleCount == 0)
            {
                continue;
            }

            var world = RenderMath.WorldMatrix(r.Transform);
            var offset = InterpolationOffset(r.Transform, lag);
            world.M41 += offset.X;
            world.M42 += offset.Y;
            world.M43 += offset.Z;
            if (!Visible(world, mesh, out var center))
            {
                CulledLastFrame++;
                continue;
            }

            var material = r.SharedMaterial;
            if (material.Transparent || material.Color.A < 0.999f)
            {
                AddTransparent(new DrawItem(mesh, material, world), Vector3.DistanceSquared(center, _camPos));
                continue;
            }

            DrawMesh(mesh, material, world);
        }
    }

    private void AddTransparent(DrawItem item, float depth)
    {
        if (_transparentCount == _transparent.Length)
        {
            Array.Resize(ref _transparent, _transparent.Length * 2);
            Array.Resize(ref _transparentDepth, _transparentDepth.Length * 2);
        }

        _transparent[_transparentCount] = item;
        // Sorting ascending by negative distance puts the farthest first.
        _transparentDepth[_transparentCount] = -depth;
        _transparentCount++;
    }

    private void DrawTransparent()
    {
        if (_transparentCount == 0)
        {
            return;
        }

        Array.Sort(_transparentDepth, _transparent, 0, _transparentCount);
        Gfx.Flush();
        Gfx.DepthMask(false);
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var item = ref _transparent[i];
            DrawMesh(item.Mesh, item.Material, item.World);
            item = default;
        }

        Gfx.Flush();
        Gfx.DepthMask(true);
    }

    private void DrawMesh(Throwline.Platform.Mesh mesh, PMaterial material, in Matrix4x4 world)
    {
        var gpu = _meshes.Get(mesh);
        var texture = material.Texture is null ? _white : _textures.Get(material.Texture);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(material.Color);
        _shader.SetSurface(material.MainTextureScale, material.MainTextureOffset, material.Unlit);
        var matrix = RenderMath.ToRaylib(world);
        Raylib.DrawMesh(gpu, _material, matrix);
        Gfx.Recording?.Add(new MeshOp(gpu, texture, ToRaylib(material.Color), material.MainTextureScale, material.MainTextureOffset, material.Unlit, matrix));
        DrawCalls++;
    }

    /// <summary>Draws the quads collected in <see cref="_quads"/> see-through, unlit, with one texture.</summary>
    private void FlushQuads(Raylib_cs.Texture2D texture)
    {
        if (_quads.Count == 0)
        {
            return;
        }

        Gfx.Recording?.Add(new QuadsOp(texture, _quads.Take()));
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = new RColor(255, 255, 255, 255);
        _shader.SetSurface(Vector2.One, Vector2.Zero, unlit: true);
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        _quads.Draw(_material);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _quads.Clear();
        DrawCalls++;
    }

    private void DrawShadows(RenderScene scene, float lag)
    {
        var list = scene.Renderers;
        _quads.Clear();
        for (int i = 0; i < list.Count && !_quads.IsFull; i++)
        {
            var r = list[i];
            if (!r.CastShadow || r.Mesh is null)
            {
                continue;
            }

            var t = r.Transform;
            var p = t.Position + InterpolationOffset(t, lag);
            var scale = t.LossyScale;
            var e = r.Mesh.BoundsExtents;
            float size = MathF.Max(e.X * MathF.Abs(scale.X), e.Z * MathF.Abs(scale.Z)) * 2.4f;
            float height = MathF.Max(0f, p.Y - (e.Y * MathF.Abs(scale.Y)));
            float alpha = Math.Clamp(0.6f - (height * 0.1f), 0.15f, 0.6f);
            if (!RenderMath.SphereVisible(new Vector3(p.X, 0f, p.Z), size, _camPos, _camInverse, _tanHalf, 1080f / 1920f, _near, _far))
            {
                continue;
            }

            // A flat soft disc just above the ground; fainter the higher the object floats.
            float h = size * 0.5f;
            var c = new PColor(0.04f, 0.07f, 0.14f, alpha);
            _quads.Add(
                RenderMath.ToRender(new Vector3(p.X - h, 0.015f, p.Z - h)),
                RenderMath.ToRender(new Vector3(p.X + h, 0.015f, p.Z - h)),
                RenderMath.ToRender(new Vector3(p.X + h, 0.015f, p.Z + h)),
                RenderMath.ToRender(new Vector3(p.X - h, 0.015f, p.Z + h)),
                c,
                c,
                Vector2.Zero,
                Vector2.One);
        }

        FlushQuads(_softCircle);
    }

    private void DrawParticles(RenderScene scene)
    {
        var systems = scene.ParticleSystems;
        var right = Vector3.Transform(Vector3.UnitX, _camRot);
        var up = Vector3.Transform(Vector3.UnitY, _camRot);
        _quads.Clear();
        for (int s = 0; s < systems.Count; s++)
        {
            var ps = systems[s];
            if (ps.ParticleCount == 0)
            {
                continue;
            }

            bool own = ps.Texture is not null;
            if (own)
            {
                FlushQuads(_softCircle);
            }

            for (int i = 0; i < ps.ParticleCount; i++)
            {
                ref readonly var p = ref ps.GetParticle(i);
                float a = p.NormalizedAge;
                if (a >= 1f)
                {
                    continue;
                }

                float half = 0.5f * (ps.StartSize + ((ps.EndSize - ps.StartSize) * a));
                var c = PColor.LerpUnclamped(ps.StartColor, ps.EndColor, a);
                // Each particle turns by its own seed, so a burst does not look stamped.
                float angle = p.Seed * MathF.Tau;
                float cos = MathF.Cos(angle) * half, sin = MathF.Sin(angle) * half;
                var r = (right * cos) + (up * sin);
                var u = (up * cos) - (right * sin);
                var q = p.Position;
                ParticlesDrawn++;
                _quads.Add(RenderMath.ToRender(q - r - u), RenderMath.ToRender(q + r - u), RenderMath.ToRender(q + r + u), RenderMath.ToRender(q - r + u), c, c, Vector2.Zero, Vector2.One);
            }

            if (own)
            {
                FlushQuads(_textures.Get(ps.Texture!));
            }
        }

        FlushQuads(_softCircle);
    }

    private void DrawTrails(RenderScene scene, float lag)
    {
        var trails = scene.Trails;
        _quads.Clear();
        for (int s = 0; s < trails.Count; s++)
        {
            var trail = trails[s];
            int n = trail.PointCount;
            if (n == 0)
            {
                continue;
            }

            // The ribbon is drawn with its object: one step behind for a body, and glued to where the object is
            // now (it may have moved after the points were taken).
            var offset = InterpolationOffset(trail.Transform, lag);
            bool head = trail.Emitting && Vector3.DistanceSquared(trail.Transform.Position, trail.GetPoint(0)) > 1e-8f;
            int first = head ? -1 : 0;
            for (int i = first; i < n - 1; i++)
            {
                var a = (i < 0 ? trail.Transform.Position : trail.GetPoint(i)) + offset;
                var b = trail.GetPoint(i + 1) + offset;
                float life = MathF.Max(trail.Time, 1e-4f);
                float ta = i < 0 ? 0f : Math.Clamp(trail.GetAge(i) / life, 0f, 1f);
                float tb = Math.Clamp(trail.GetAge(i + 1) / life, 0f, 1f);
                // The ribbon turns its flat side to the camera: across = segment × view direction.
                var across = Vector3.Cross(b - a, _camPos - a);
                if (across.LengthSquared() < 1e-10f)
                {
                    continue;
                }

                across = Vector3.Normalize(across);
                float wa = 0.5f * (trail.StartWidth + ((trail.EndWidth - trail.StartWidth) * ta));
                float wb = 0.5f * (trail.StartWidth + ((trail.EndWidth - trail.StartWidth) * tb));
                var ca = PColor.LerpUnclamped(trail.Color, trail.EndColor, ta);
                var cb = PColor.LerpUnclamped(trail.Color, trail.EndColor, tb);
                TrailSegments++;
                _quads.Add(
                    RenderMath.ToRender(a - (across * wa)),
                    RenderMath.ToRender(a + (across * wa)),
                    RenderMath.ToRender(b + (across * wb)),
                    RenderMath.ToRender(b - (across * wb)),
                    ca,
                    cb,
                    new Vector2(0.5f, 0.5f),
                    new Vector2(0.5f, 0.5f));
            }
        }

        FlushQuads(_white);
    }

    /// <summary>
    /// World labels as glyph quads standing in the scene and turned to the camera, so nearer geometry hides them
    /// like anything else; farthest first, each with its outline drawn under it. Regular and bold faces are two
    /// atlases, so they go in two passes.
    /// </summary>
    private void DrawLabels(RenderScene scene, float lag)
    {
        _labelCount = 0;
        var labels = scene.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label.Text.Length == 0 || label.Size <= 0f)
            {
                continue;
            }

            // Text that has gone under the road (the sign of a gate that sank, a wall's number) is left out: pulled
            // towards the camera, it could rise back above the road surface; nothing readable lives below it.
            var at = label.Transform.Position + InterpolationOffset(label.Transform, lag);
            if (at.Y < RoadLevel)
            {
                continue;
            }

            var local = Vector3.Transform(at - _camPos, _camInverse);
            if (local.Z <= _near || local.Z > _far || !RenderMath.SphereVisible(at, label.Size * MathF.Max(4f, label.Text.Length), _camPos, _camInverse, _tanHalf, 1080f / 1920f, _near, _far))
            {
                continue;
            }

            if (_labelCount == _labels.Length)
            {
                Array.Resize(ref _labels, _labels.Length * 2);
                Array.Resize(ref _labelDepth, _labelDepth.Length * 2);
            }

            _labels[_labelCount] = new LabelItem(label, at);
            _labelDepth[_labelCount] = -local.Z;
            _labelCount++;
        }

        if (_labelCount == 0)
        {
            return;
        }

        Array.Sort(_labelDepth, _labels, 0, _labelCount);
        var right = RenderMath.ToRender(Vector3.Transform(Vector3.UnitX, _camRot));
        var up = RenderMath.ToRender(Vector3.Transform(Vector3.UnitY, _camRot));
        for (int face = 0; face < 2; face++)
        {
            var font = _fonts.Pick(face == 1);
            _quads.Clear();
            for (int i = 0; i < _labelCount; i++)
            {
                var label = _labels[i].Label;
                if (label.Bold != (face == 1))
                {
                    continue;
                }

                var entry = _text.Get(label, label.Text, label.TextVersion);
                if (!entry.Measured[face])
                {
                    entry.UnitSize[face] = FontSet.Measure(font, entry.Bytes, FontSet.AtlasSize) / FontSet.AtlasSize;
                    entry.Measured[face] = true;
                }

                // Size is the capital height in world units; DejaVu's capitals are about 0.73 of the font size.
                float fontSize = label.Size / 0.73f;
                // Pulled a little towards the camera: a label reads in front of its own object and whatever is
                // right next to it (a knife's value beside the runner's head), and still goes behind a wall ahead.
                var toEye = _camPos - _labels[i].Position;
                float distance = toEye.Length();
                float pull = MathF.Min(LabelPull, distance * 0.5f);
                var pulled = _labels[i].Position + (toEye * (pull / MathF.Max(distance, 1e-4f)));
                var anchor = RenderMath.ToRender(pulled);
                // Nearer, so smaller by the same share: it looks the size it would where it stands.
                fontSize *= (distance - pull) / MathF.Max(distance, 1e-4f);
                float outline = fontSize * 0.07f;
                var oc = label.OutlineColor;
                if (oc.A > 0f)
                {
                    for (int k = 0; k < 8; k++)
                    {
                        var o = s_ring[k] * outline;
                        AddGlyphs(font, entry, face, anchor + (right * o.X) + (up * o.Y), right, up, fontSize, oc);
                    }
                }

                AddGlyphs(font, entry, face, anchor, right, up, fontSize, label.Color);
            }

            FlushQuads(font.Texture);
        }

        Array.Clear(_labels, 0, _labelCount);
    }

    /// <summary>World units a label is drawn nearer the camera than where it stands.</summary>
    private const float LabelPull = 1.2f;

    private static readonly Vector2[] s_ring =
    [
        new(1f, 0f), new(-1f, 0f), new(0f, 1f), new(0f, -1f),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    /// <summary>The glyph quads of one line of text centred on <paramref name="anchor"/>, laid out as raylib lays out text.</summary>
    private void AddGlyphs(Font font, TextCache.Entry entry, int face, Vector3 anchor, Vector3 right, Vector3 up, float fontSize, PColor color)
    {
        float scale = fontSize / font.BaseSize;
        var size = entry.UnitSize[face] * fontSize;
        float penX = -size.X * 0.5f;
        float penY = -size.Y * 0.5f;
        float lineStart = penX;
        float atlasW = font.Texture.Width;
        float atlasH = font.Texture.Height;
        float pad = font.GlyphPadding;
        var bytes = entry.Bytes;
        int i = 0;
        while (i < bytes.Length && bytes[i] != 0)
        {
            int cp = DecodeUtf8(bytes, ref i);
            if (cp == '\n')
            {
                penX = lineStart;
                penY += fontSize * 1.15f;
                continue;
            }

            int g = Raylib.GetGlyphIndex(font, cp);
            var rec = font.Recs[g];
            var info = font.Glyphs[g];
            if (cp != ' ' && cp != '\t')
            {
                if (_quads.IsFull)
                {
                    FlushQuads(font.Texture);
                }

                float x0 = penX + ((info.OffsetX - pad) * scale);
                float y0 = penY + ((info.OffsetY - pad) * scale);
                float x1 = x0 + ((rec.Width + (2f * pad)) * scale);
                float y1 = y0 + ((rec.Height + (2f * pad)) * scale);
                // Text runs downwards from its top; the scene's up is the other way.
                var tl = anchor + (right * x0) - (up * y0);
                var tr = anchor + (right * x1) - (up * y0);
                var br = anchor + (right * x1) - (up * y1);
                var bl = anchor + (right * x0) - (up * y1);
                // The scene shader flips v (pictures are stored top row first), so v is given flipped here.
                var uvMin = new Vector2((rec.X - pad) / atlasW, 1f - ((rec.Y - pad) / atlasH));
                var uvMax = new Vector2((rec.X + rec.Width + pad) / atlasW, 1f - ((rec.Y + rec.Height + pad) / atlasH));
                _quads.Add(tl, tr, br, bl, color, color, uvMin, uvMax);
            }

            penX += (info.AdvanceX == 0 ? rec.Width : info.AdvanceX) * scale;
        }
    }

    private static int DecodeUtf8(byte[] b, ref int i)
    {
        int c = b[i++];
        if (c < 0x80)
        {
            return c;
        }

        int extra = c >= 0xF0 ? 3 : c >= 0xE0 ? 2 : 1;
        int cp = c & (0x3F >> extra);
        for (int k = 0; k < extra && i < b.Length && b[i] != 0; k++)
        {
            cp = (cp << 6) | (b[i++] & 0x3F);
        }

        return cp;
    }

    private readonly record struct DrawItem(Throwline.Platform.Mesh Mesh, PMaterial Material, Matrix4x4 World);

    private readonly record struct LabelItem(WorldLabel Label, Vector3 Position);
}
