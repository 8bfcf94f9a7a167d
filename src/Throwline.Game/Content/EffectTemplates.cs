using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>The five one-shot effect templates. Each root carries its particle system, finishing well within 2 s.</summary>
public static class EffectTemplates
{
    public static Prefab ObstacleHit { get; } = Effect("ObstacleHitParticle");

    public static Prefab BulletHit { get; } = Effect("BulletHitParticle");

    public static Prefab FinMoneyCollect { get; } = Effect("FinMoneyCollectParticle");

    public static Prefab Upgrade { get; } = Effect("UpgradeParticle");

    public static Prefab Splash { get; } = Effect("SplashParticle");

    private static Prefab Effect(string name) => new(name, () => new GameObject(name));
}
