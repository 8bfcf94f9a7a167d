using System.Globalization;
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.UI;

/// <summary>
/// The stage progress strip: one numbered indicator per stage, centred where the strip stands; the stage in
/// play shows the current picture, the stages behind it the completed one.
/// </summary>
public sealed class StageUIManager : Singleton<StageUIManager>
{
    /// <summary>Distance between two indicators, in canvas units.</summary>
    public const float Spacing = 30f;

    private int stageCount;
    public Prefab? stageIndicatorPrefab;
    public Sprite? completedSprite;
    public Sprite? currentSprite;
    private int stageNumber;
    private readonly List<GameObject> stageInds = new();

    public int StageCount => stageCount;

    public int StageNumber => stageNumber;

    public IReadOnlyList<GameObject> Indicators => stageInds;

    /// <summary>Builds the row once per scene load. A level without stages (a count below 1) gets no strip.</summary>
    public void StartStageUIManager()
    {
        if (stageInds.Count > 0 || stageIndicatorPrefab is null)
        {
            return;
        }

        stageCount = EX_GameManager.Instance.stageCount;
        if (stageCount < 1)
        {
            return;
        }

        var strip = GameObject.RectTransform;
        for (int i = 0; i < stageCount; i++)
        {
            var indicator = World.Instantiate(stageIndicatorPrefab, Transform);
            if (indicator.RectTransform is { } rect)
            {
                rect.AnchoredPosition += new Vector2(Spacing * i, 0f);
            }

            var label = indicator.Transform.ChildCount > 0 ? indicator.Transform.GetChild(0).GetComponent<Text>() : null;
            if (label is not null)
            {
                label.Value = (i + 1).ToString(CultureInfo.CurrentCulture);
            }

            stageInds.Add(indicator);
        }

        if (strip is not null)
        {
            strip.AnchoredPosition -= new Vector2((Spacing * 0.5f * stageCount) - (Spacing * 0.5f), 0f);
        }

        SetPicture(0, currentSprite);
    }

    public void NextStage()
    {
        if (stageNumber + 1 >= stageInds.Count)
        {
            return;
        }

        SetPicture(stageNumber, completedSprite);
        SetPicture(stageNumber + 1, currentSprite);
        stageNumber++;
    }

    public void Finish() => SetPicture(stageInds.Count - 1, completedSprite);

    private void SetPicture(int index, Sprite? sprite)
    {
        if (index < 0 || index >= stageInds.Count)
        {
            return;
        }

        var image = stageInds[index].GetComponent<Image>();
        if (image is not null)
        {
            image.Sprite = sprite;
        }
    }
}
