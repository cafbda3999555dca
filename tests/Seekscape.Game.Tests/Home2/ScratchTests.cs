/*
 * Opens the collection popup and writes the canvas tree, with each node's active state, rectangle
 * and alpha, to a text file together with the popup's state and the host's errors.
 */
namespace Seekscape.Game.Tests.Home2;

public sealed class ScratchTests
{
    [Fact]
    public void Scratch()
    {
        using var world = new HomeWorld().Started();
        var popup = world.Shell.PushUIPopup(HomePopupTemplates.CollectionPopup);
        // With no popup to dump, the template is built directly and the host's errors are written
        // instead.
        if (popup is null) { CollectionPopupTemplate.Build(world.Scene, world.Art, world.Rows, CollectionRewardData.Default()); File.WriteAllText("/tmp/scratch.txt", string.Join("\n", world.Host!.Errors)); return; }
        world.Step(30);
        var lines = new List<string>();
        void Dump(Seekscape.Engine.Transform t, string indent)
        {
            lines.Add(indent + t.GameObject.Name + " active=" + t.GameObject.ActiveInHierarchy + " rect=" + ((Seekscape.Engine.RectTransform)t).Rect + " alpha=" + t.GameObject.GetComponent<Seekscape.Engine.UI.CanvasGroup>()?.Alpha);
            // The indent grows by two per level, so nodes at indents 0, 2 and 4 are descended into
            // and those at 6 are the last listed: four levels.
            if (indent.Length < 6) for (int i = 0; i < t.ChildCount; i++) Dump(t.GetChild(i), indent + "  ");
        }
        Dump(world.Canvas.Rect, "");
        lines.Add("status " + popup.GetComponent<UICore>()?.state + " destroyed=" + popup.IsDestroyed + " comps=" + string.Join(",", popup.GetComponents<Seekscape.Engine.Component>().Select(c => c.GetType().Name)));
        lines.Add(string.Join("\n", world.Host!.Errors));
        File.WriteAllLines("/tmp/scratch.txt", lines);
    }
}
