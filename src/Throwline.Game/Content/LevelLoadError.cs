namespace Throwline.Game.Content;

/// <summary>One problem found in a level asset: the file, the object's index (−1 for the file itself) and the field.</summary>
public sealed record LevelLoadError(string File, int ObjectIndex, string Field, string Problem)
{
    public override string ToString()
    {
        string where = ObjectIndex < 0 ? File : File + ", object " + ObjectIndex.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return Field.Length == 0 ? where + ": " + Problem : where + ", field \"" + Field + "\": " + Problem;
    }
}
