/*
 * Keeps two positions between 0 and 1: the scrollbar's value, and k, where the buttons want it.
 * NextButton and PreviousButton move k and set ButtonClicked, which makes OnUpdate draw the bar
 * towards k; ContentDrag clears the flag and sets k from the bar. OnStart must run first, since it
 * works out ScrollSteps, the distance between neighbouring thumbnails.
 */
using System.Numerics;
using Strongroom.Engine.Audio;
using Strongroom.Engine.Core;
using Strongroom.Engine.UI;

namespace Strongroom.Game.frontend;

/// <summary>
/// A horizontal carousel of thumbnails on a scroll view: the scrollbar snaps to the nearest thumbnail, which grows
/// and comes to the front; next and previous step one thumbnail. Every factor is per frame.
/// </summary>
public class SliderMenu : Component
{
    public AudioClip? buttonSound;
    public bool Enable_Show_ScrollBar;
    public Scrollbar HorizontalScrollBar = null!;
    public float k;
    public bool ButtonClicked;
    public RectTransform ScrollContent = null!;
    public List<SceneObject> LevelThumbnails = new();
    public float Element_Width;
    public float Element_Height;
    public float Element_Margin;
    public float Element_Scale;
    public float Transition_In;
    public float Transition_Out;
    public bool DesktopPlatform;
    public float n;
    public float ScrollSteps;

    protected override void OnStart()
    {
        Element_Margin = 36f;
        Element_Scale = 1.3f;
        foreach (var thumbnail in LevelThumbnails) thumbnail.GetComponent<RectTransform>()!.SizeDelta = new Vector2(Element_Width, Element_Height);
        // Two slots more than there are thumbnails: width 200 and margin 36 give 272 a slot, so 5
        // thumbnails make 1904.
        ScrollContent.SizeDelta = new Vector2((Element_Width + 2f * Element_Margin) * (LevelThumbnails.Count + 2), Element_Height);
        n = LevelThumbnails.Count - 1;
        ScrollSteps = 1f / n;
    }

    public void NextButton()
    {
        GetComponent<AudioSource>()!.PlayOneShot(buttonSound);
        k = Math.Clamp(k + ScrollSteps, 0f, 1f);
        ButtonClicked = true;
    }

    public void PreviousButton()
    {
        GetComponent<AudioSource>()!.PlayOneShot(buttonSound);
        k = Math.Clamp(k - ScrollSteps, 0f, 1f);
        ButtonClicked = true;
    }

    public void ContentDrag()
    {
        ButtonClicked = false;
        k = Math.Clamp(HorizontalScrollBar.Value, 0f, 1f);
    }

    /// <summary>Thumbnail <paramref name="i"/> is nearest while the position is above its lower half-step and up to its upper one.</summary>
    private bool InWindow(float position, int i) => position > ScrollSteps * (i - 0.5f) && position <= MathF.Min(1f, ScrollSteps * (i + 0.5f));

    protected override void OnUpdate()
    {
        HorizontalScrollBar.Owner.SetActive(Enable_Show_ScrollBar);
        int count = LevelThumbnails.Count;
        // Snapping waits until no finger is down. With 5 thumbnails the step is 0.25, so 0.30
        // falls in the window of thumbnail 1 (0.125 to 0.375) and moves to 0.295.
        if (!DesktopPlatform && Host.Input.TouchCount == 0)
            for (int i = 0; i < count; i++)
                if (InWindow(HorizontalScrollBar.Value, i)) HorizontalScrollBar.Value = Lerp(HorizontalScrollBar.Value, ScrollSteps * i, 0.1f);
        // Brings k back onto a thumbnail after a press made off one: 0.295 plus 0.25 is 0.545,
        // which settles at 0.5.
        for (int i = 0; i < count; i++)
            if (InWindow(k, i)) k = Lerp(k, ScrollSteps * i, 0.1f);

        for (int i = 0; i < count; i++)
        {
            var rect = LevelThumbnails[i].GetComponent<RectTransform>()!;
            if (InWindow(HorizontalScrollBar.Value, i))
            {
                rect.Transform.LocalScale = Scale(rect, Element_Scale, Transition_In);
                rect.SetAsLastSibling();
            }
            else
            {
                rect.Transform.LocalScale = Scale(rect, 1f, Transition_Out);
            }
        }
        // After a press the touch snap above pulls back while this pulls on. With both factors 0.1
        // they would balance about 0.53 of a step along, just past the window's edge at 0.5, so
        // the bar gets over; a stronger snap alone could hold it short.
        if (ButtonClicked) HorizontalScrollBar.Value = Lerp(HorizontalScrollBar.Value, k, 0.1f);
    }

    private static Vector3 Scale(RectTransform rect, float target, float t)
    {
        var s = Vector2.Lerp(rect.Scale, new Vector2(target), Math.Clamp(t, 0f, 1f));
        return new Vector3(s.X, s.Y, 0f);
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);
}
