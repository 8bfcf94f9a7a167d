namespace Throwline.Platform;

/// <summary>
/// The live drawable components of one world, kept up to date by the components' live hooks so the renderer
/// iterates plain lists each frame without searching the scene. Lists are in the order things came alive.
/// </summary>
public sealed class RenderScene
{
    private readonly List<MeshRenderer> _renderers = new(512);
    private readonly List<WorldLabel> _labels = new(128);
    private readonly List<ParticleSystem> _particles = new(64);
    private readonly List<TrailRenderer> _trails = new(64);
    private readonly List<Camera> _cameras = new(2);
    private readonly List<Animator> _animators = new(64);
    private readonly List<AudioListener> _listeners = new(2);

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    public IReadOnlyList<WorldLabel> Labels => _labels;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    public IReadOnlyList<TrailRenderer> Trails => _trails;

    public IReadOnlyList<Camera> Cameras => _cameras;

    public IReadOnlyList<Animator> Animators => _animators;

    public int LiveAudioListeners => _listeners.Count;

    /// <summary>The live camera on an object tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (int i = 0; i < _cameras.Count; i++)
            {
                if (_cameras[i].GameObject.CompareTag("MainCamera"))
                {
                    return _cameras[i];
                }
            }

            return null;
        }
    }

    /// <summary>The camera to draw with: the main camera, else the first live one.</summary>
    public Camera? ViewCamera => MainCamera ?? (_cameras.Count > 0 ? _cameras[0] : null);

    internal void Add(MeshRenderer r) => _renderers.Add(r);

    internal void Remove(MeshRenderer r) => _renderers.Remove(r);

    internal void Add(WorldLabel l) => _labels.Add(l);

    internal void Remove(WorldLabel l) => _labels.Remove(l);

    internal void Add(ParticleSystem p) => _particles.Add(p);

    internal void Remove(ParticleSystem p) => _particles.Remove(p);

    internal void Add(TrailRenderer t) => _trails.Add(t);

    internal void Remove(TrailRenderer t) => _trails.Remove(t);

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    internal void Add(Animator a) => _animators.Add(a);

    internal void Remove(Animator a) => _animators.Remove(a);

    internal void Add(AudioListener l) => _listeners.Add(l);

    internal void Remove(AudioListener l) => _listeners.Remove(l);
}
