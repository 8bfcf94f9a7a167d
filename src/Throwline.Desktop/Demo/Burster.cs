/*
 * Runs a countdown in Update and, each time it runs out, replays the particles, lowers the shown
 * number and plays a sound.
 */
using Throwline.Platform;

namespace Throwline.Desktop.Demo;

/// <summary>Plays its particle system again every few seconds, and counts a value label down like a cut target.</summary>
internal sealed class Burster : SceneBehaviour
{
    private float _next;
    private int _health = 120;
    private ParticleSystem? _particles;

    public float Interval { get; set; } = 0.8f;

    public WorldLabel? HealthLabel { get; set; }

    public void Burst()
    {
        _particles?.Play();
        // Counts 120, 110, down to 10, then back to 120, so 0 is never shown.
        _health = _health > 10 ? _health - 10 : 120;
        if (HealthLabel is not null)
        {
            HealthLabel.Text = _health.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        World.Audio.Play("cut");
    }

    protected override void Start()
    {
        _particles = GetComponent<ParticleSystem>();
        _next = Interval * 0.4f;
    }

    protected override void Update()
    {
        _next -= Time.DeltaTime;
        if (_next <= 0f)
        {
            // Adding keeps the overshoot: -0.01 becomes 0.79, so bursts do not drift late.
            _next += Interval;
            Burst();
        }
    }
}
