using System.Numerics;
using Seekscape.Engine.Physics;
using Seekscape.Engine.Rendering;
using Seekscape.Engine.UI;

namespace Seekscape.Engine.Tests.UI;

/// <summary>
/// The click rule: a click needs the press and the release on the same element, and a press that
/// the world or one element took never reaches an element that became active while it was held.
/// Each case runs with the world's routing before and after the UI's in the frame.
/// </summary>
public class ClickRuleTests
{
    public enum Case
    {
        // A world press opens a popup under the pointer; the release is over its button.
        WorldPressOpensPopup,

        // The world press is held for a while before the release over the new popup.
        WorldPressHeldOverNewPopup,

        // Button A's press hides A and shows B in its place; the release is over B.
        PressOnAShowsBUnderThePointer,

        // A's popup closes and the same cached popup opens again while A is held.
        PressedPopupReopened,

        // Press on A, leave it, release elsewhere.
        DragOffAndRelease,

        // Press on A, leave it, come back and release on it: still A's click.
        DragOffAndBack,

        // A's press closes its panel, uncovering a world collider: the world never gets that press.
        UiPressUncoversWorld,
    }

    public static TheoryData<Case, bool, int, int, int> Cases()
    {
        var data = new TheoryData<Case, bool, int, int, int>();
        foreach (var worldFirst in new[] { false, true })
        {
            // The clicks of A and B and the world's presses after the scripted gesture.
            data.Add(Case.WorldPressOpensPopup, worldFirst, 0, 0, 1);
            data.Add(Case.WorldPressHeldOverNewPopup, worldFirst, 0, 0, 1);
            data.Add(Case.PressOnAShowsBUnderThePointer, worldFirst, 0, 0, 0);
            data.Add(Case.PressedPopupReopened, worldFirst, 0, 0, 0);
            data.Add(Case.DragOffAndRelease, worldFirst, 0, 0, 0);
            data.Add(Case.DragOffAndBack, worldFirst, 1, 0, 0);
            data.Add(Case.UiPressUncoversWorld, worldFirst, 0, 0, 0);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_press_clicks_only_the_element_it_began_on(Case scenario, bool worldFirst, int clicksA, int clicksB, int worldDowns)
    {
        var stage = new UiStage(worldFirst: worldFirst);
        var cam = new GameObject("cam", stage.Scene).AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var world = new GameObject("thing", stage.Scene);
        world.AddComponent<BoxCollider2D>().Size = new Vector2(100, 100);
        var thing = world.AddComponent<WorldThing>();

        var a = 0;
        var b = 0;
        var panelA = Ui.Panel("panelA", stage.Canvas.Rect).Size(600, 600).Image();
        var buttonA = Ui.Panel("A", panelA.Rect).Size(300, 120).Image().Button(() => a++);
        var popupB = Ui.Panel("popupB", stage.Canvas.Rect).Stretch().Image(color: new Color(0, 0, 0, 0.5f));
        var buttonB = Ui.Panel("B", popupB.Rect).Size(300, 120).Image().Button(() => b++);
        popupB.GameObject.SetActive(false);
        var centre = UiStage.CentreOf(buttonA.Rect);
        var away = new Vector2(20, 20);
        var presses = buttonA.GameObject.AddComponent<OnPress>();
        stage.Host.Step();

        switch (scenario)
        {
            case Case.WorldPressOpensPopup:
            case Case.WorldPressHeldOverNewPopup:
                panelA.GameObject.SetActive(false);
                thing.Down = () => popupB.GameObject.SetActive(true);
                stage.Host.Input.Press(centre).Wait(scenario == Case.WorldPressHeldOverNewPopup ? 30 : 0).Release(centre);
                break;
            case Case.PressOnAShowsBUnderThePointer:
                presses.Down = () =>
                {
                    panelA.GameObject.SetActive(false);
                    popupB.GameObject.SetActive(true);
                };
                stage.Host.Input.Press(centre).Wait(3).Release(centre);
                break;
            case Case.PressedPopupReopened:
                stage.Host.Input.Press(centre).Wait(2);
                stage.Host.FlushInput(0);
                panelA.GameObject.SetActive(false);
                stage.Host.Step();
                panelA.GameObject.SetActive(true);
                stage.Host.Input.Wait(2).Release(centre);
                break;
            case Case.DragOffAndRelease:
                stage.Host.Input.Drag(centre, away, steps: 4);
                break;
            case Case.DragOffAndBack:
                stage.Host.Input.Press(centre).MoveTo(away).MoveTo(centre).Release(centre);
                break;
            case Case.UiPressUncoversWorld:
                presses.Down = () => panelA.GameObject.SetActive(false);
                stage.Host.Input.Press(centre).Wait(3).Release(centre);
                break;
        }

        stage.Host.FlushInput(2);
        Assert.Equal((clicksA, clicksB, worldDowns), (a, b, thing.Downs));

        // The element that opened takes the next press as any other.
        if (popupB.GameObject.ActiveInHierarchy)
        {
            Assert.False(buttonB.Get<Button>().IsPressed, "B looks pressed by a press it never had");
            stage.Tap(buttonB.Rect);
            Assert.Equal(clicksB + 1, b);
        }

        stage.ThrowIfErrors();
    }

    private sealed class WorldThing : Behaviour, IPointerDownOnCollider
    {
        public Action? Down { get; set; }

        public int Downs { get; private set; }

        public void OnColliderPointerDown()
        {
            Downs++;
            Down?.Invoke();
        }
    }

    private sealed class OnPress : Behaviour, IPointerDownHandler
    {
        public Action? Down { get; set; }

        public void OnPointerDown(PointerEventData eventData) => Down?.Invoke();
    }
}
