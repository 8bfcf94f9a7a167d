using System.Numerics;
using Throwline.Game.Core;
using Throwline.Game.Player;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Content;

public sealed class CameraFramingTests
{
    // Canvas heights (from the bottom, of 1920) that the interface covers: the start prompt reaches up to about 625,
    // the stack of level label, progress bar, stage strip and evolution bar hangs down to about 1390.
    private const float PromptTop = 625f / 1920f;
    private const float HudBottom = 1390f / 1920f;

    // camera pose, lowest and highest viewport height of the character's feet, metres of road ahead that must show
    [Theory]
    [InlineData(EX_CameraManager.CameraState.Idle, PromptTop, 0.5f, 15f)]
    [InlineData(EX_CameraManager.CameraState.Run, 0.1f, 0.35f, 25f)]
    [InlineData(EX_CameraManager.CameraState.Finish, 0.1f, 0.45f, 25f)]
    public void Each_pose_shows_the_character_clear_of_the_interface_with_the_track_ahead_above_it(EX_CameraManager.CameraState pose, float feetLow, float feetHigh, float metresAhead)
    {
        using var game = TestGame.Create();
        game.Step(2);
        if (pose != EX_CameraManager.CameraState.Idle)
        {
            game.PressStart();
            game.StepSeconds(1f);
        }

        if (pose == EX_CameraManager.CameraState.Finish)
        {
            EX_CameraManager.Instance.ChangeCamState(pose, 0.35f);
            game.StepSeconds(0.5f);
        }

        var camera = Camera.Main!;
        var at = game.GameManager.player!.Transform.Position;
        var feet = camera.WorldToViewportPoint(at);
        var head = camera.WorldToViewportPoint(at + new Vector3(0f, 2f, 0f));
        var ahead = camera.WorldToViewportPoint(at + new Vector3(0f, 0f, metresAhead));

        Assert.InRange(feet.Y, feetLow, feetHigh);
        Assert.InRange(head.Y, feet.Y, HudBottom);
        // The road ahead is in sight between the character and the interface at the top.
        Assert.InRange(ahead.Y, head.Y, HudBottom);
        Assert.InRange(ahead.X, 0.45f, 0.55f);
    }

    // pixels dragged each frame (the drag turns about every second, so the body leans one way, then the other; 28 is
    // a hard swerve of one and a half screen widths a second)
    [Theory]
    [InlineData(0f)]
    [InlineData(12f)]
    [InlineData(28f)]
    public void From_the_run_camera_the_labels_of_the_held_knives_never_cover_each_other(float drag)
    {
        using var game = TestGame.Create();
        game.Step(2);
        game.PressStart();
        if (drag > 0f)
        {
            game.Input.PointerDown(new Vector2(540f, 700f));
        }

        var player = game.GameManager.player!;
        var camera = Camera.Main!;
        // Ten seconds of throwing, the glides of the knives from slot to slot included; the first half second
        // is the camera's turn into its run pose.
        for (int frame = 0; frame < 600; frame++)
        {
            if (drag > 0f)
            {
                game.Input.Drag(new Vector2((frame / 60 % 2 == 0 ? 1f : -1f) * drag, 0f));
            }

            game.Step();
            if (frame < 30)
            {
                continue;
            }

            var shown = new List<(KnifeController Knife, Vector3 Center, Vector2 Half)>();
            foreach (var knife in player.currentKnives)
            {
                var label = knife.valueText!;
                if (!label.Enabled || !label.GameObject.ActiveInHierarchy)
                {
                    continue;
                }

                var center = camera.WorldToScreenPoint(label.Transform.Position);
                float tan = MathF.Tan(camera.FieldOfView * 0.5f * GameMath.Deg2Rad);
                // The renderer draws the label's size as its cap height; bold digits are about 0.6 of that wide.
                float height = label.Size / (center.Z * 2f * tan) * Camera.ReferenceHeight;
                shown.Add((knife, center, new Vector2(0.3f * height * label.Text.Length, 0.5f * height)));
            }

            // The knife thrown next always shows its value.
            Assert.True(shown.Count >= 2, "frame " + frame + ": only " + shown.Count + " knife labels show");
            Assert.Contains(shown, s => s.Knife == player.currentKnives[0]);
            for (int i = 0; i < shown.Count; i++)
            {
                for (int j = i + 1; j < shown.Count; j++)
                {
                    var gap = new Vector2(MathF.Abs(shown[i].Center.X - shown[j].Center.X), MathF.Abs(shown[i].Center.Y - shown[j].Center.Y));
                    var reach = shown[i].Half + shown[j].Half;
                    Assert.True(gap.X > reach.X || gap.Y > reach.Y, "frame " + frame + ": labels " + i + " and " + j + " overlap at " + shown[i].Center + " and " + shown[j].Center);
                }
            }
        }
    }
}
