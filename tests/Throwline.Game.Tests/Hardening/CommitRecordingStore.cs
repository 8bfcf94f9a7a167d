using Throwline.Platform;

namespace Throwline.Game.Tests.Hardening;

/// <summary>A memory store that keeps a copy of its values at every write it would make to the disk.</summary>
internal sealed class CommitRecordingStore : MemoryPreferenceStore
{
    public List<Dictionary<string, PreferenceValue>> Commits { get; } = new();

    protected override void Changed() => Commits.Add(new Dictionary<string, PreferenceValue>(Values, StringComparer.Ordinal));
}
