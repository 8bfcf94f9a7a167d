/*
 * Checks that TextCache reuses a label's encoded bytes while its text stays the same, and encodes
 * them as zero-terminated UTF-8 when it changes.
 */
using Throwline.Desktop.Rendering;
using Throwline.Platform;
using Throwline.Platform.Hosting;

namespace Throwline.Desktop.Tests.Rendering;

[Collection("World")]
public sealed class TextCacheTests : IDisposable
{
    private readonly GameHost _host = new(new WorldServices());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_label_is_encoded_again_only_when_its_text_changes()
    {
        var label = new GameObject("l").AddComponent<WorldLabel>();
        var cache = new TextCache();
        label.Text = "1,5 K";

        var first = cache.Get(label, label.Text, label.TextVersion);
        var again = cache.Get(label, label.Text, label.TextVersion);
        // Assigning an equal text must not count as a change, or labels set anew on every frame
        // would be encoded every time.
        label.Text = "1,5 K";
        var same = cache.Get(label, label.Text, label.TextVersion);
        label.Text = "−2";
        var changed = cache.Get(label, label.Text, label.TextVersion);

        // Four lookups cost two encodings, one for each distinct text; the checks for the same
        // array instance show that the hits return the stored bytes.
        Assert.Equal(2, cache.Encodes);
        Assert.Same(first.Bytes, again.Bytes);
        Assert.Same(first.Bytes, same.Bytes);
        // Zero-terminated UTF-8: the minus sign is three bytes.
        Assert.Equal([0xE2, 0x88, 0x92, (byte)'2', 0], changed.Bytes);
    }
}
