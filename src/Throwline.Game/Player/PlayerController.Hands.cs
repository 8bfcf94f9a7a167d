using System.Globalization;
using System.Numerics;
using Throwline.Game.Core;
using Throwline.Platform;

namespace Throwline.Game.Player;

public partial class PlayerController
{
    /// <summary>The evolution level shown by the last refresh.</summary>
    public int HandLevel => oldIndex;

    /// <summary>Shows the hands of the current evolution level and brings the evolution bar up to date.</summary>
    public void SetHandEvolve()
    {
        if (slider is not null)
        {
            Pulse(slider.Transform);
        }

        float e = PlayerStatManager.Instance.EvolveValue;
        int n = (int)MathF.Floor(e / 100f);
        int count = handSprites.Count;
        if (count < 2 || rightHands.Count < count || leftHands.Count < count)
        {
            // The bar and the hands need a picture and a pair of models per level, and two levels at least.
            return;
        }

        if (n >= count)
        {
            n = count - 1;
            e = n * 100f;
        }

        if (n != oldIndex)
        {
            World.Haptics.Play(HapticPreset.RigidImpact);
            GameSound.Evolve();
            if (rightHand is not null)
            {
                Pulse(rightHand);
            }

            if (leftHand is not null)
            {
                Pulse(leftHand);
            }
        }

        for (int i = 0; i < rightHands.Count; i++)
        {
            rightHands[i].SetActive(false);
            leftHands[i].SetActive(false);
        }

        oldIndex = n;
        rightHands[n].SetActive(true);
        leftHands[n].SetActive(true);
        evolveSlider!.FillAmount = (e % 100f) / 100f;
        currentHand!.Sprite = handSprites[n];
        nextXP!.Value = XpText((n + 1) * 100);
        currentXP!.Value = n > 0 ? XpText(n * 100) : string.Empty;
        if (n < count - 1)
        {
            nextHand!.Sprite = handSprites[n + 1];
        }
        else
        {
            currentHand.Sprite = handSprites[n - 1];
            nextHand!.Sprite = handSprites[n];
            nextXP.GameObject.SetActive(false);
            currentXP.GameObject.SetActive(false);
            maxText?.SetActive(true);
            evolveSlider.FillAmount = 1f;
        }
    }

    // Every piece that lands re-shows these texts: built in a stack buffer and shared through the text cache.
    private static string XpText(int xp)
    {
        Span<char> buffer = stackalloc char[24];
        if (!xp.TryFormat(buffer, out int n, default, CultureInfo.CurrentCulture))
        {
            return xp.ToString(CultureInfo.CurrentCulture) + "XP";
        }

        "XP".AsSpan().CopyTo(buffer[n..]);
        return TextCache.Get(buffer[..(n + 2)]);
    }

    private static void Pulse(Transform target)
    {
        target.DOComplete();
        target.DOScale(new Vector3(0.1f), 0.1f).SetRelative().SetLoops(2, LoopType.Yoyo);
    }
}
