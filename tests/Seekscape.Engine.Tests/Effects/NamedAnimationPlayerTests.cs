/*
 * Tests playing sprite animations by name on an object that also has a sprite renderer. NewChest
 * registers two clips, and the tests step the host and check which sprite instance the renderer
 * shows, along with the completion event and the warnings logged for unknown names.
 */
using Seekscape.Engine.Diagnostics;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Rendering;

namespace Seekscape.Engine.Tests.Effects;

public class NamedAnimationPlayerTests
{
    private static (NamedAnimationPlayer Player, SpriteRenderer Renderer, Sprite[] Frames) NewChest()
    {
        var frames = Enumerable.Range(0, 4).Select(i => Sprite.Create(Texture.Solid("f" + i, 4, 4, Color.White), name: "f" + i)).ToArray();
        var go = new GameObject("chest");
        var renderer = go.AddComponent<SpriteRenderer>();
        var player = go.AddComponent<NamedAnimationPlayer>();
        // Both clips have two sprites at 10 per second, so a sprite lasts 0.1 s, or six host
        // frames, and a pass 0.2 s.
        player.AddAnimation(new SpriteAnimation("chest", frames[..2], 10f));
        player.AddAnimation(new SpriteAnimation("chest open", frames[2..], 10f));
        return (player, renderer, frames);
    }

    [Fact]
    public void A_looping_clip_cycles_its_frames()
    {
        var host = new HeadlessHost();
        var (player, renderer, frames) = NewChest();
        var passes = 0;
        player.Completed += _ => passes++;

        player.Play("chest", loop: true);
        Assert.Same(frames[0], renderer.Sprite);
        // Seven frames are about 0.117 s, one past the change at 0.1 s, so rounding cannot decide
        // the result.
        host.Step(7);
        Assert.Same(frames[1], renderer.Sprite);
        // Thirteen frames in total, about 0.217 s, are just past the first pass: the clip has
        // wrapped to its first sprite and raised Completed once, yet a looping clip does not count
        // as complete.
        host.Step(6);
        Assert.Same(frames[0], renderer.Sprite);
        Assert.Equal(1, passes);
        Assert.False(player.IsComplete());
    }

    [Fact]
    public void A_one_shot_holds_its_last_frame_and_completes_once()
    {
        var host = new HeadlessHost();
        var (player, renderer, frames) = NewChest();
        var completed = new List<string>();
        player.Completed += completed.Add;

        player.Play("chest", loop: true);
        // Switching after three frames cuts the first clip off before its pass ends, so it must
        // not appear among the completed names.
        host.Step(3);
        player.Play("chest open", loop: false);
        Assert.Same(frames[2], renderer.Sprite);
        // Five times the clip's length, to show that the last sprite stays and the event is not
        // raised again.
        host.Run(1.0);

        Assert.Same(frames[3], renderer.Sprite);
        Assert.True(player.IsComplete());
        Assert.Equal(["chest open"], completed);
        Assert.Equal(0.2f, player.GetDuration("chest open"), 5);
    }

    [Fact]
    public void An_unknown_name_is_logged_and_changes_nothing()
    {
        var host = new HeadlessHost();
        var (player, renderer, frames) = NewChest();
        var warnings = new List<string>();
        void Collect(LogLevel level, string line)
        {
            if (level == LogLevel.Warning)
            {
                warnings.Add(line);
            }
        }

        player.Play("chest", loop: true);
        // Log.Line is static, so the handler must come off again in the finally block or it would
        // go on collecting after this test.
        Log.Line += Collect;
        try
        {
            Assert.False(player.Play("chest close", loop: false));
            Assert.Equal(0f, player.GetDuration("chest close"));
        }
        finally
        {
            Log.Line -= Collect;
        }

        // Play and GetDuration each log one warning for the missing name; they return false and 0
        // instead of throwing.
        Assert.Equal(2, warnings.Count(w => w.Contains("chest close")));
        Assert.Equal("chest", player.CurrentAnimation());
        Assert.Same(frames[0], renderer.Sprite);
    }
}
