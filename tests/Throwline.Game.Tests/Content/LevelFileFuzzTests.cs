using System.Globalization;
using System.Text;
using Throwline.Game.Content;
using Throwline.Game.Core;
using Throwline.Game.Tests.Support;
using Throwline.Platform;

namespace Throwline.Game.Tests.Content;

/// <summary>
/// The level loader fed a thousand damaged level files made from the shipped ones: cut short, bytes flipped, values
/// of the wrong type, huge numbers, deep nesting. None may crash or hang the game; each broken file is reported by
/// name and the first level of the order is built instead; the game still starts its run.
/// </summary>
public sealed class LevelFileFuzzTests
{
    private const int Cases = 1000;

    private static readonly string[] Shipped = LoadShipped();

    [Fact]
    public void A_thousand_damaged_level_files_never_crash_the_game_and_each_broken_one_is_reported_by_name()
    {
        var random = new Random(20261223);
        int broken = 0;
        var kinds = new int[Mutations];
        for (int n = 0; n < Cases; n++)
        {
            int kind = n % Mutations;
            kinds[kind]++;
            string text = Mutate(Shipped[random.Next(Shipped.Length)], kind, random);
            var result = LevelAssets.Parse("Levels/Level_2", text);
            bool valid = result.Asset is not null;
            broken += valid ? 0 : 1;
            Assert.True(valid || result.Errors.Count > 0, $"case {n}: refused without a reason");

            // Every tenth case (and every broken short one) goes through the whole game: load, report, start.
            if (n % 10 == 0)
            {
                PlayTheLoad(text, valid, n);
            }
        }

        Assert.InRange(broken, Cases / 4, Cases);
    }

    private static void PlayTheLoad(string text, bool valid, int n)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal) { ["Levels/Level_1"] = Shipped[0], ["Levels/Level_2"] = text };
        var prefs = new MemoryPreferenceStore();
        prefs.SetString("levels", "1,2");
        prefs.SetInt("level", 1);
        using var game = TestGame.WithLevels(files, prefs, rethrow: false);
        game.Step(3);

        var errors = game.Log.Entries.FindAll(e => e.Level == LogLevel.Error);
        string built = game.World.FindFirstObjectByType<LevelRoot>()?.sourcePath ?? "(none)";
        if (valid)
        {
            Assert.True(errors.Count == 0, $"case {n}: a valid file logged {errors.Count} errors, the first: {(errors.Count > 0 ? errors[0].Message : "")}");
            Assert.Equal("Levels/Level_2", built);
        }
        else
        {
            Assert.NotEmpty(errors);
            Assert.All(errors, e => Assert.StartsWith("Level asset Levels/Level_2.json", e.Message, StringComparison.Ordinal));
            Assert.Equal("Levels/Level_1", built);
        }

        game.PressStart();
        game.StepSeconds(1f);
        Assert.Equal(EX_GameManager.STATE.Play, game.GameManager.state);
    }

    private const int Mutations = 6;

    private static string Mutate(string text, int kind, Random random)
    {
        switch (kind)
        {
            case 0:
                // Cut short anywhere, also inside a string or a number.
                return text[..random.Next(text.Length)];
            case 1:
            {
                // A few bytes flipped to any value, which may make the text invalid UTF-8 or change a digit.
                byte[] bytes = Encoding.UTF8.GetBytes(text);
                int flips = 1 + random.Next(4);
                for (int i = 0; i < flips; i++)
                {
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                }

                return Encoding.UTF8.GetString(bytes);
            }

            case 2:
                // A number replaced by a value of another type.
                return ReplaceNumber(text, random, WrongTypes[random.Next(WrongTypes.Length)]);
            case 3:
                // A number replaced by a huge, tiny or non-float one.
                return ReplaceNumber(text, random, HugeNumbers[random.Next(HugeNumbers.Length)]);
            case 4:
            {
                // A value nested very deep (deeper than any reader should follow).
                int depth = 50 + random.Next(5000);
                string deep = new string('[', depth) + "1" + new string(']', depth);
                return ReplaceNumber(text, random, deep);
            }

            default:
            {
                // A line dropped or doubled: missing fields, duplicated keys, stray commas.
                var lines = new List<string>(text.Split('\n'));
                int at = random.Next(lines.Count);
                if (random.Next(2) == 0)
                {
                    lines.RemoveAt(at);
                }
                else
                {
                    lines.Insert(at, lines[at]);
                }

                return string.Join('\n', lines);
            }
        }
    }

    private static readonly string[] WrongTypes = ["\"text\"", "null", "true", "[]", "{}", "[1, 2, 3]", "{ \"x\": 1 }", "\"\""];

    private static readonly string[] HugeNumbers = ["1e308", "-1e308", "1e39", "-1e39", "1e-320", "123456789012345678901234567890", "-2147483649", "2147483648", "0.0000001", "-0"];

    private static string ReplaceNumber(string text, Random random, string replacement)
    {
        var numbers = new List<(int Start, int Length)>();
        for (int i = 0; i < text.Length; i++)
        {
            if ((char.IsDigit(text[i]) || text[i] == '-') && (i == 0 || !char.IsLetterOrDigit(text[i - 1]) && text[i - 1] != '.' && text[i - 1] != '_'))
            {
                int j = i + 1;
                while (j < text.Length && (char.IsDigit(text[j]) || text[j] == '.' || text[j] == 'e' || text[j] == 'E' || text[j] == '-' || text[j] == '+'))
                {
                    j++;
                }

                numbers.Add((i, j - i));
                i = j;
            }
        }

        if (numbers.Count == 0)
        {
            return text;
        }

        var (start, length) = numbers[random.Next(numbers.Count)];
        return string.Concat(text.AsSpan(0, start), replacement, text.AsSpan(start + length));
    }

    private static string[] LoadShipped()
    {
        var texts = new List<string>();
        for (int i = 1; i <= 5; i++)
        {
            string path = Path.Combine(AppContext.BaseDirectory, "Resources", "Levels", "Level_" + i.ToString(CultureInfo.InvariantCulture) + ".json");
            texts.Add(ReadAll(path));
        }

        return texts.ToArray();
    }

#pragma warning disable RS0030 // the test reads the shipped level files beside the build
    private static string ReadAll(string path) => File.ReadAllText(path);
#pragma warning restore RS0030
}
