/*
 * Reads the public string constants of GameSound by reflection and checks each against
 * SoundSynth.Effects, so a constant added without a matching effect fails here.
 */
using System.Reflection;
using Throwline.Desktop.Audio;
using Throwline.Game.Core;

namespace Throwline.Desktop.Tests.Audio;

public class GameSoundNamesTests
{
    [Fact]
    public void Every_effect_the_game_plays_is_one_the_desktop_makes()
    {
        var named = typeof(GameSound).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string))
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToList();

        // Assert.All passes on an empty list, so this catches a filter that matches nothing.
        Assert.NotEmpty(named);
        Assert.All(named, n => Assert.Contains(n, SoundSynth.Effects));
        Assert.Equal(named.Count, named.Distinct(StringComparer.Ordinal).Count());
    }
}
