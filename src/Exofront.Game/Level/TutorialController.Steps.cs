using Exofront.Runtime;

namespace Exofront.Game;

// What each step switches on or off, on top of the HUD's own step panels.
public partial class TutorialController
{
    public const int TouchPadStep = 2;
    public const int SecondaryShownStep = 4;
    public const int SecondaryBlinkStep = 5;
    public const int FlyStep = 6;
    public const int InventoryStep = 7;
    public const int ItemsKeptStep = 9;

    /// <summary>Seconds of real time for one colour change of a highlight.</summary>
    public const float HighlightTime = 0.5f;

    public void NextTutorialStep()
    {
        if (inGameController == null) return;
        inGameController.ShowTutorialNextStep();
        var step = inGameController.tutorialStep;
        switch (step)
        {
            case TouchPadStep:
                if (touchpad != null) touchpad.SetActive(true);
                // The HUD brings its held-back buttons back here; the shoulder weapon's own step comes later.
                if (secondaryButton != null) secondaryButton.SetActive(false);
                break;
            case SecondaryShownStep:
                if (secondaryButton != null) secondaryButton.SetActive(true);
                break;
            case SecondaryBlinkStep:
                // The blink runs between the button's own look and yellow, and ends on its own look:
                // this HUD tints its buttons dark, so "white" would leave a white slab under white text.
                _secondaryLook = LookOf(secondaryButton);
                if (secondaryButton != null) HighlightButton(secondaryButton, _secondaryLook ?? Color.White, Color.Yellow);
                break;
            case FlyStep:
                StopAllCoroutines();
                SetPicture(secondaryButton, _secondaryLook ?? Color.White);
                if (flyArrow != null) flyArrow.SetActive(true);
                RefreshInventoryIndicators();
                break;
            case InventoryStep:
                StopAllCoroutines();
                // "White" is the frame's own untinted look; this HUD tints its frame dark, so the
                // frame goes back to that colour instead of turning into a white slab.
                var frame = InventoryFrame();
                SetPicture(frame, _frameLook ?? Color.White);
                break;
            case ItemsKeptStep:
                StopAllCoroutines();
                RefreshInventoryIndicators();
                break;
        }
    }

    /// <summary>Blinks <paramref name="go"/>'s picture between the two colours until the routines are stopped.</summary>
    public void HighlightButton(GameObject go, Color startColor, Color endColor) => StartCoroutine(Blink(go, startColor, endColor));

    /// <summary>One change of <paramref name="go"/>'s picture to <paramref name="endColor"/>.</summary>
    public void HighlightButtonOnce(GameObject go, Color startColor, Color endColor) => StartCoroutine(Fade(go, endColor));

    private System.Collections.IEnumerator Blink(GameObject go, Color startColor, Color endColor)
    {
        var towardEnd = true;
        while (true)
        {
            yield return Fade(go, towardEnd ? endColor : startColor);
            // Real time, so the blink carries on while the game is paused or slowed.
            for (var waited = 0f; waited < HighlightTime; waited += Time.UnscaledDeltaTime) yield return null;
            towardEnd = !towardEnd;
        }
    }

    // PERF: runs every frame while a highlight is on; yields null and allocates nothing per frame.
    private static System.Collections.IEnumerator Fade(GameObject go, Color endColor)
    {
        var picture = go != null ? go.GetComponent<Image>() : null;
        if (picture == null) yield break;
        var from = picture.Color;
        for (var t = 0f; t < HighlightTime; t += Time.UnscaledDeltaTime)
        {
            picture.Color = Color.Lerp(from, endColor, t / HighlightTime);
            yield return null;
        }
        picture.Color = endColor;
    }

    private static void SetPicture(GameObject? go, Color color)
    {
        var picture = go != null ? go.GetComponent<Image>() : null;
        if (picture != null) picture.Color = color;
    }

    private Color? _frameLook;

    // The shoulder button's own look, taken when its blink starts.
    private Color? _secondaryLook;

    /// <summary>The shoulder button's look to go back to once the training lets go of it.</summary>
    public Color SecondaryLook => _secondaryLook ?? Color.White;

    private static Color? LookOf(GameObject? go)
    {
        var picture = go != null ? go.GetComponent<Image>() : null;
        return picture != null ? picture.Color : null;
    }

    /// <summary>Remembers how the inventory frame looks before the training touches it.</summary>
    private void TakeFrameLook()
    {
        var frame = InventoryFrame();
        var picture = frame != null ? frame.GetComponent<Image>() : null;
        if (picture != null) _frameLook = picture.Color;
    }

    // The frame around the inventory strip: two levels above the holder of its icons.
    private GameObject? InventoryFrame()
    {
        var container = inGameController != null ? inGameController.inventoryImageContainer : null;
        var frame = container != null ? container.Parent?.Parent : null;
        return frame != null ? frame.GameObject : null;
    }
}
