using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Services;
using Throwline.Platform;

namespace Throwline.Game.Content;

/// <summary>
/// The game scene (build index 0), composed in code: the managers, the camera rig with its three pose markers,
/// the anchor of cut pieces, the interface with the level labels and the start control, and the running character.
/// The level's own content is built by the level manager when it wakes.
/// </summary>
public static class GameScene
{
    public const int BuildIndex = 0;
    public const string Name = "Game";

    /// <summary>Pool size of each effect: enough for the effects of a busy moment alive at one time.</summary>
    public const int EffectPoolSize = 10;

    /// <summary>Base wall healths of the finish road's segments in this scene, first segment first (14 segments).</summary>
    public const string SceneWallHealths = "1,3,10,20,35,50,70,95,125,165,220,300,450,1000";

    /// <summary>Tween records kept ready in the pool from the scene load on.</summary>
    public const int TweenRecords = 512;

    public static GameSceneParts Build(GameWorld world)
    {
        // A run's busiest moments (pieces flying off several layers, the finish road) have a few hundred tweens
        // going: their records are made with the scene rather than in play.
        world.Tweens.Reserve(TweenRecords);
        var managers = new GameObject("Managers");
        var design = Child<DPManager>(managers, "DPManager");
        // The finish road of this scene climbs more gently than the design default past its sixth segment, so that
        // every few upgrades carry a run one wall further (tuned with the autopilot over the first ten levels).
        design.LevelEndWallHealths = SceneWallHealths;
        Child<EX_TimeManager>(managers, "TimeManager");

        var pool = Child<ObjectPool>(managers, "ObjectPool");
        foreach (var effect in new[] { EffectTemplates.ObstacleHit, EffectTemplates.BulletHit, EffectTemplates.FinMoneyCollect, EffectTemplates.Upgrade, EffectTemplates.Splash })
        {
            pool.objectsToPool.Add(new ObjectPool.PooledObject { prefab = effect, poolSize = EffectPoolSize });
        }

        var particles = Child<ParticleManager>(managers, "ParticleManager");
        particles.GameObject.AddComponent<EX_ParticleManager>();
        particles.ObstacleHitParticle = EffectTemplates.ObstacleHit;
        particles.BulletHitParticle = EffectTemplates.BulletHit;
        particles.FinMoneyCollectParticle = EffectTemplates.FinMoneyCollect;
        particles.UpgradeParticle = EffectTemplates.Upgrade;
        particles.SplashParticle = EffectTemplates.Splash;

        // The interface holds the upgrades; it starts before the character so the saved upgrade levels are loaded
        // when the character values its knives and picks its hands.
        var ui = UiGameScreens.Build();
        var runner = PlayerTemplates.CreatePlayer(Vector3.Zero).GameObject;

        var rig = new GameObject("Camera Rig");
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.Transform.SetParent(rig.Transform, false);
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioListener>();
        var markers = new List<Transform>
        {
            Marker(rig, "CamPos_Idle", new Vector3(0f, 7f, -9.5f), new Vector3(29f, 0f, 0f)),
            // The run pose looks well ahead, so the character stands in the lower third and what comes fills the middle.
            Marker(rig, "CamPos_Run", new Vector3(0f, 6.2f, -7.4f), new Vector3(20f, 0f, 0f)),
            Marker(rig, "CamPos_Finish", new Vector3(0f, 9f, -14f), new Vector3(24f, 0f, 0f)),
        };
        camera.Transform.LocalPosition = markers[0].LocalPosition;
        camera.Transform.LocalRotation = markers[0].LocalRotation;

        // Cut pieces gather in front of the camera near the top of the view, by the hand-evolution bar that they fill.
        // On tall, narrow screens the bar sits relatively higher, so the anchor does too (the game manager zeroes this
        // offset on wider screens).
        var holder = new GameObject("Collectable Holder");
        holder.Transform.SetParent(camera.Transform, false);
        holder.Transform.LocalPosition = new Vector3(0f, 1.8f, 6f);
        var collectableTarget = new GameObject("Collectable Target");
        collectableTarget.Transform.SetParent(holder.Transform, false);
        collectableTarget.Transform.LocalPosition = new Vector3(0f, 0.35f, 0f);

        var cameraManager = Child<EX_CameraManager>(managers, "CameraManager");
        cameraManager.CameraParent = rig.Transform;
        cameraManager.Camera = camera.Transform;
        cameraManager.target = runner.Transform;
        cameraManager.CameraPositions = markers;
        rig.Transform.Position = runner.Transform.Position;

        var gameManager = Child<EX_GameManager>(managers, "GameManager");
        gameManager.stageCount = 1;
        gameManager.collectableTarget = collectableTarget.Transform;
        gameManager.player = runner.GetComponent<Player.PlayerController>();

        // The advertising banner's place along the bottom edge; the desktop shows no advertising, so it stays empty.
        var banner = GameObject.CreateUi("Banner");
        banner.Transform.SetParent(ui.Transform, false);
        var bannerRect = banner.RectTransform!;
        bannerRect.AnchorMin = new Vector2(0f, 0f);
        bannerRect.AnchorMax = new Vector2(1f, 0f);
        bannerRect.Pivot = new Vector2(0.5f, 0f);
        bannerRect.SizeDelta = new Vector2(0f, 150f);
        gameManager.Banner = banner;
        var start = Child<StartControl>(managers, "StartControl");
        start.button = ui.Transform.Find("StartScreen")?.Find("TapToStart")?.GetComponent<Button>();

        var social = new GameObject("Facebook_Manager");
        social.AddComponent<Facebook_Manager>();

        // The level manager builds the level when it wakes; it comes last so the scene around the level exists.
        var levelManager = Child<EX_LevelManager>(managers, "LevelManager");

        return new GameSceneParts
        {
            GameManager = gameManager,
            LevelManager = levelManager,
            Pool = pool,
            Particles = particles,
            CameraManager = cameraManager,
            CameraRig = rig.Transform,
            Camera = camera.Transform,
            CollectableTarget = collectableTarget.Transform,
            Runner = runner,
            Interface = ui,
            StartControl = start,
        };
    }

    private static T Child<T>(GameObject parent, string name)
        where T : SceneBehaviour, new()
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<T>();
    }

    private static Transform Marker(GameObject rig, string name, Vector3 localPosition, Vector3 localEuler)
    {
        var marker = new GameObject(name);
        marker.Transform.SetParent(rig.Transform, false);
        marker.Transform.LocalPosition = localPosition;
        marker.Transform.LocalRotation = GameMath.Euler(localEuler);
        return marker.Transform;
    }
}
