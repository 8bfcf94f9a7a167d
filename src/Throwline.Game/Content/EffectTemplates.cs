using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>
/// The five one-shot effect templates. Each root carries its particle system; every burst is over well within the
/// 2 s lifetime that the game gives its effects. They do not play on creation: the pool makes them ahead of time.
/// </summary>
public static class EffectTemplates
{
    public static Prefab ObstacleHit { get; } = Effect("ObstacleHitParticle", 18, 0.5f, 5f, 0.22f, Color.FromHex("#FFFFFF"), Color.FromHex("#9AA4B1"), 1f);

    public static Prefab BulletHit { get; } = Effect("BulletHitParticle", 10, 0.35f, 4f, 0.16f, Color.FromHex("#FFE066"), Color.FromHex("#FF9F1C"), 0.6f);

    public static Prefab FinMoneyCollect { get; } = Effect("FinMoneyCollectParticle", 14, 0.6f, 3.5f, 0.2f, Color.FromHex("#7CFC8A"), Color.FromHex("#FFD23F"), 0.5f);

    public static Prefab Upgrade { get; } = Effect("UpgradeParticle", 24, 0.8f, 3f, 0.2f, Color.FromHex("#7DF9FF"), Color.FromHex("#B388FF"), -0.2f);

    public static Prefab Splash { get; } = Effect("SplashParticle", 12, 0.4f, 2.5f, 0.14f, Color.FromHex("#FFB347"), Color.FromHex("#FF6F61"), 0.3f);

    private static Prefab Effect(string name, int burst, float lifetime, float speed, float size, Color start, Color end, float gravity) =>
        new(name, () =>
        {
            var root = new GameObject(name);
            var particles = root.AddComponent<ParticleSystem>();
            particles.PlayOnAwake = false;
            particles.Looping = false;
            particles.BurstCount = burst;
            particles.Lifetime = lifetime;
            particles.StartSpeed = speed;
            particles.StartSize = size;
            particles.EndSize = size * 0.2f;
            particles.StartColor = start;
            particles.EndColor = end.WithAlpha(0f);
            particles.GravityModifier = gravity;
            particles.Texture = Texture2D.Named("soft-circle");
            return root;
        });
}
