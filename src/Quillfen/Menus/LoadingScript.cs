/*
 * Shows the overlay and animates it in physics steps between StartLoading and StopLoading. The
 * outer circle's FillClockwise doubles as the direction flag: true fills the outer circle and
 * empties the inner one.
 */
using Quillfen.Platform.Core;
using Quillfen.Platform.Timing;
using Quillfen.Platform.UI;

namespace Quillfen.Menus;

/// <summary>The loading overlay and its two-circle indicator: one circle fills while the other empties, then they swap.</summary>
public sealed class LoadingScript : Component
{
    private const float FillRate = 0.8f;

    public SceneObject? loadingBg;
    public Image? loading_OutterCircle_Image;
    public Image? loading_InnerCircle_Image;
    public bool isLoadingStart;
    public float loadingCircleFillamount;

    public void StartLoading()
    {
        loadingBg!.SetActive(true);
        isLoadingStart = true;
    }

    public void StopLoading()
    {
        loadingBg!.SetActive(false);
        isLoadingStart = false;
    }

    protected override void OnPhysicsStep()
    {
        if (!isLoadingStart) return;
        var outer = loading_OutterCircle_Image!;
        var inner = loading_InnerCircle_Image!;
        // At 0.8 per second a full sweep takes 1 / 0.8 = 1.25 seconds.
        var d = GameClock.FixedStep * FillRate;
        if (outer.FillClockwise)
        {
            outer.FillAmount += d;
            inner.FillAmount -= d;
        }
        else
        {
            inner.FillAmount += d;
            outer.FillAmount -= d;
        }
        // The comparisons are exact, so the swap depends on FillAmount resting at precisely 0 or 1
        // at its ends.
        if (outer.FillAmount == 0f) outer.FillClockwise = true;
        else if (outer.FillAmount == 1f) outer.FillClockwise = false;
    }
}
