/*
 * Builds a fixed canvas in a headless host, then times two things on it in turn: whole frames with
 * the pointer placed, and the draw list alone. The tree is built once and both measurements share
 * it.
 */
using System.Numerics;
using Strongroom.Engine.Hosting;
using Strongroom.Engine.UI;

namespace Strongroom.Bench;

/// <summary>A menu-sized UI (20 panels of 10 labelled buttons): the frame with pointer events, and building the draw list.</summary>
public static class UiBench
{
    public static void Run()
    {
        using var host = new HeadlessHost();
        var canvasObj = host.CreateObject("Canvas");
        canvasObj.AddComponent<Canvas>();
        // Each panel holds one image plus ten buttons of an image and a text, so 20 × (1 + 10 × 2)
        // gives the 420 graphics named in the printed labels; change the counts and the labels
        // together.
        for (int p = 0; p < 20; p++)
        {
            var panel = host.CreateObject("Panel" + p, canvasObj);
            panel.AddComponent<Image>().RectTransform.Stretch();
            for (int b = 0; b < 10; b++)
            {
                var buttonObj = host.CreateObject($"Button{p}.{b}", panel);
                buttonObj.AddComponent<Image>().RectTransform.AnchoredPosition = new Vector2(b * 30 - 150, p * 20 - 200);
                buttonObj.AddComponent<Button>();
                host.CreateObject("Label", buttonObj).AddComponent<Text>().Content = "Play";
            }
        }
        host.MovePointer(new Vector2(640, 360));
        host.Step(10);

        var frame = Measure.Run(host.Step, warmup: 200, samples: 2000);
        Measure.Print("frame with a 420-graphic UI and the pointer over it", frame);

        // One list is passed to every call, so the timing does not include creating a new list
        // each time.
        var items = new List<UiDrawItem>();
        var draw = Measure.Run(() => host.Ui.GetDrawList(items), warmup: 200, samples: 2000);
        Measure.Print("UI draw list, 420 graphics", draw);
    }
}
