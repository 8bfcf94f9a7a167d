/*
 * Checks that DesktopSettings survives a trip to disk and that unusable input falls back to a 540
 * by 960 window. One test saves and reloads; the others load broken contents or an absent path.
 * Test files live under a per-instance temp folder, which Dispose removes.
 */
using System.Text;
using Throwline.Desktop.Window;

namespace Throwline.Desktop.Tests.Window;

public sealed class DesktopSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "throwline-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The missing-file test creates no folder, and Directory.Delete throws on an absent path.
        if (Directory.Exists(_dir))
        {
            Directory.Delete(_dir, recursive: true);
        }
    }

    [Fact]
    public void Size_and_full_screen_survive_a_save_and_load_and_leave_no_temporary_file()
    {
        // Neither _dir nor nested exists yet, so the save passes only if Save creates the folders.
        string path = Path.Combine(_dir, "nested", DesktopSettings.FileName);
        var s = new DesktopSettings { Width = 720, Height = 1280, FullScreen = true };

        Assert.True(s.Save(path));
        var loaded = DesktopSettings.Load(path);

        Assert.Equal(720, loaded.Width);
        Assert.Equal(1280, loaded.Height);
        Assert.True(loaded.FullScreen);
        Assert.Equal([DesktopSettings.FileName], Directory.GetFiles(Path.GetDirectoryName(path)!).Select(Path.GetFileName));
    }

    [Theory]
    // file contents that must give the defaults
    [InlineData("")]
    [InlineData("{ not json")]
    [InlineData("null")]
    [InlineData("{\"width\": 5, \"height\": 99999}")]
    [InlineData("{\"width\": \"wide\"}")]
    [InlineData("[1, 2, 3]")]
    public void A_broken_file_gives_the_default_window(string contents)
    {
        Directory.CreateDirectory(_dir);
        string path = Path.Combine(_dir, DesktopSettings.FileName);
        using (var stream = new FileStream(path, FileMode.Create))
        {
            stream.Write(Encoding.UTF8.GetBytes(contents));
        }

        var loaded = DesktopSettings.Load(path);

        // The row with width 5 and height 99999 is valid JSON, so the values themselves must be
        // rejected, not just the syntax.
        Assert.Equal(540, loaded.Width);
        Assert.Equal(960, loaded.Height);
    }

    [Fact]
    public void A_missing_file_gives_the_default_window()
    {
        var loaded = DesktopSettings.Load(Path.Combine(_dir, "absent.json"));
        Assert.Equal((540, 960, false), (loaded.Width, loaded.Height, loaded.FullScreen));
    }
}
