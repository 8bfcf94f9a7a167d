/*
 * Orders colliders by ascending minimum z of their swept volume.
 */
namespace Throwline.Platform;

internal sealed class SweptMinZComparer : IComparer<Collider>
{
    public static readonly SweptMinZComparer Instance = new();

    public int Compare(Collider? x, Collider? y) => x!.SweptMin.Z.CompareTo(y!.SweptMin.Z);
}
