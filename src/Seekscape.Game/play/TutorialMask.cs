using System.Numerics;
using Seekscape.Engine;
using Seekscape.Engine.UI;
using Seekscape.Game.Foundation;
using Seekscape.Game.Services;

namespace Seekscape.Game.Play;

/// <summary>
/// The overlay of a tutorial step: darkens the map around its target, points at it with the guide,
/// and shows the step's group and text.
/// </summary>
[SuppressMessage("Style", "IDE1006", Justification = "names from the game's design")]
public sealed partial class TutorialMask : Behaviour
{
    public GameObject? maskAll;
    public List<GameObject> stepGroup = new();
    public List<string> stepContent = new();
    public List<Transform> stepPosition = new();

    /// <summary>The guide's turn per step (degrees), so its hand points at the target from a side where nothing covers it.</summary>
    public List<float> StepGuideAngle = new();
    public GameObject? tutorialGuide;
    public Text? txtTut;
    public Canvas? canvas;
    public CanvasScaler? canvasScaler;

    /// <summary>The control on a step's group that closes the overlay (the step-2 "Got it").</summary>
    public Button? btnClose;

    protected override void Start()
    {
        tutorialGuide?.SetActive(false);
        if (canvas != null && UIManager.mainCamera is { } camera)
        {
            canvas.WorldCamera = camera;
        }

        // A window wider than 9:16 keeps the card and the step positions on screen by fitting the height.
        if (canvasScaler != null && Scene.Screen.Height / (float)Scene.Screen.Width / UIManager.DesignAspect < 1f)
        {
            canvasScaler.MatchWidthOrHeight = 1f;
        }

        btnClose?.OnClick.AddListener(() =>
        {
            SoundManager.Play("Button");
            Hide(2);
        });
    }

    /// <summary>Shows a step: its group, its text (backslash-n breaks the line) and the guide on the target.</summary>
    public void Show(int step, Transform? target)
    {
        maskAll?.SetActive(false);
        string text = step - 1 >= 0 && step - 1 < stepContent.Count ? stepContent[step - 1].Replace("\\n", "\n", StringComparison.Ordinal) : "";
        if (txtTut != null)
        {
            txtTut.Value = text;
            txtTut.Transform.Parent?.GameObject.SetActive(text.Length > 0);
        }

        for (int i = 1; i <= stepGroup.Count; i++)
        {
            stepGroup[i - 1].SetActive(i == step);
        }

        if (tutorialGuide == null)
        {
            return;
        }

        tutorialGuide.SetActive(true);
        Transform? at = step == 2
            ? (stepPosition.Count > 3 ? stepPosition[3] : target)
            : target ?? (step - 1 < stepPosition.Count && step >= 1 ? stepPosition[step - 1] : null);
        if (at != null)
        {
            Vector3 p = at.Position;
            tutorialGuide.Transform.Position = new Vector3(p.X, p.Y, tutorialGuide.Transform.Position.Z);
        }

        tutorialGuide.Transform.LocalEulerZ = step >= 1 && step <= StepGuideAngle.Count ? StepGuideAngle[step - 1] : 0f;
    }

    /// <summary>Ends the overlay; the compass step also completes its tutorial.</summary>
    public void Hide(int step)
    {
        if (step == 3)
        {
            Util.completeTutorial(PrefKeys.CompassTutorial);
        }

        GameObject.Destroy(GameObject);
    }
}
