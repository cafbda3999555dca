/*
 * Checks how tweens end: through their handle, a target or an id, through a destroyed target or a
 * throwing setter, or from inside their own callbacks. The tests play part of a tween in
 * quarter-second frames, end it, often play on, and then compare values, the callback log and the
 * runner's ActiveCount. Playing on matters, because it exposes a tween that still writes or calls
 * back after its end.
 */
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Tweening;

namespace Seekscape.Engine.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// The tween is stopped halfway, at 5. A plain Kill leaves the value there and the other three
    /// jump to 10, but Complete(false) does so without OnComplete. OnKill runs in all four rows.
    /// </summary>
    [Theory]
    [InlineData("Kill", 5f, "kill")]
    [InlineData("Kill(true)", 10f, "complete kill")]
    [InlineData("Complete", 10f, "complete kill")]
    [InlineData("Complete(false)", 10f, "kill")]
    public void Stopping_a_tween_runs_the_right_callbacks_once(string how, float expectedValue, string expectedCallbacks)
    {
        var host = new HeadlessHost();
        var value = 0f;
        var log = new List<string>();
        var tween = Tweens.To(() => value, v => value = v, 10f, 1f).SetEase(Ease.Linear)
            .OnComplete(() => log.Add("complete")).OnKill(() => log.Add("kill"));
        host.Play(0.5f);

        switch (how)
        {
            case "Kill":
                tween.Kill();
                break;
            case "Kill(true)":
                tween.Kill(complete: true);
                break;
            case "Complete":
                tween.Complete();
                break;
            default:
                tween.Complete(withCallbacks: false);
                break;
        }

        // The tween is already over, so this must do nothing. Otherwise the Kill row would jump
        // from 5 to 10 and the log would gain entries.
        tween.Kill(true);
        host.Play(1f);
        Assert.Equal(expectedValue, value);
        Assert.Equal(expectedCallbacks, string.Join(' ', log));
        Assert.False(tween.IsActive());
        Assert.Equal(0, host.Scene.Tweens().ActiveCount);
    }

    [Fact]
    public void Complete_during_the_delay_reads_the_start_then_and_jumps_to_the_end()
    {
        var host = new HeadlessHost();
        var value = 3f;
        var log = new List<string>();
        var tween = Tweens.To(() => value, v => value = v, 2f, 1f).SetRelative().SetDelay(5f).OnStart(() => log.Add(FormattableString.Invariant($"start {value}")));
        host.Play(0.5f);
        // Only 0.5 of the 5 second delay has passed, so no start value exists yet. Complete reads
        // 3, runs OnStart before writing, then sets 3 + 2 = 5.
        tween.Complete();
        Assert.Equal(5f, value);
        Assert.Equal(["start 3"], log);
    }

    [Fact]
    public void Kill_and_complete_by_target_or_id_touch_only_the_matching_tweens()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        var image = new GameObject("image").AddComponent<TestImage>();
        var fired = new List<string>();
        a.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        a.DOScale(2f, 1f).SetEase(Ease.Linear);
        b.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        image.DOFade(0f, 1f);
        Delays.DelayedCall(1f, () => fired.Add("timer")).SetId("timer");
        Delays.DelayedCall(1f, () => fired.Add("other"));
        host.Play(0.5f);

        // The returned counts cover tweens that were still running, which is why asking a again
        // below gives 0.
        Assert.Equal(2, a.DOKill());
        Assert.Equal(1, Tweens.Kill("timer"));
        Assert.Equal(1, image.DOKill(complete: true));
        Assert.Equal(1, Tweens.Complete(b));
        Assert.Equal(0, a.DOKill());
        Assert.False(Tweens.IsTweening(b));
        Assert.False(Tweens.IsTweening(image));
        host.Play(1f);

        // Killed tweens keep their halfway values: 5 on the way to 10, and 1.5 between scale 1 and
        // 2. Completed ones hold their end values, and the killed timer does not fire.
        Assert.Equal(5f, a.Position.X);
        Assert.Equal(1.5f, a.LocalScale.X);
        Assert.Equal(10f, b.Position.X);
        Assert.Equal(0f, image.Color.A);
        Assert.Equal(["other"], fired);
    }

    [Fact]
    public void Kill_by_target_leaves_a_sequence_alone_unless_the_sequence_names_that_target()
    {
        var host = new HeadlessHost();
        var slot = new GameObject("slot").Transform;
        var punch = Tweens.Sequence().Append(slot.DOScale(1.1f, 0.25f)).Append(slot.DOScale(1f, 0.25f));
        var named = Tweens.Sequence().Append(slot.DOLocalMoveY(1f, 1f)).SetTarget(slot);
        host.Play(0.25f);

        // The one match is named. The scale tweens inside punch also act on slot, but tweens
        // inside a sequence are not found by their own target, so punch plays on and brings the
        // scale back to 1.
        Assert.Equal(1, slot.DOKill());
        Assert.True(punch.IsActive());
        Assert.False(named.IsActive());
        host.Play(0.25f);
        Assert.Equal(1f, slot.LocalScale.X);
    }

    [Fact]
    public void Destroyed_target_stops_its_tween_silently_and_a_sequence_carries_on_without_it()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var go = new GameObject("card");
        var image = go.AddComponent<TestImage>();
        image.DOFade(0f, 1f).OnComplete(() => log.Add("fade complete")).OnKill(() => log.Add("fade kill"));
        go.Transform.DOMoveX(3f, 1f).OnComplete(() => log.Add("move complete"));
        var other = new GameObject("other").AddComponent<TestImage>();
        Tweens.Sequence()
            .Append(other.DOFade(0f, 1f).OnComplete(() => log.Add("nested complete")))
            .AppendCallback(() => log.Add("sequence callback"));
        host.Play(0.25f);

        // Destroying go ends its two tweens without OnComplete or OnKill. The nested fade loses
        // its OnComplete too, but the sequence around it still reaches its callback.
        GameObject.Destroy(go);
        GameObject.Destroy(other);
        host.Play(1f);

        // TestImage throws when its color is set after destruction, so a stray write would surface
        // here.
        host.ThrowIfErrors();
        Assert.Equal(["sequence callback"], log);
        Assert.Equal(0, host.Scene.Tweens().ActiveCount);
    }

    [Fact]
    public void A_throwing_callback_is_reported_and_every_tween_carries_on()
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var a = 0f;
        var b = 0f;
        var c = 0f;
        Tweens.To(() => a, v => a = v, 1f, 0.5f)
            .OnComplete(() => throw new InvalidOperationException("boom"))
            .OnKill(() => log.Add("a killed"));
        Tweens.To(() => b, v => b = v, 1f, 0.5f).OnComplete(() => log.Add("b complete"));
        Tweens.To(() => c, v => c = v, 1f, 0.5f).OnUpdate(() => throw new InvalidOperationException("every frame"));
        // The setter throws on the first write and that ends the tween: one error and no
        // OnComplete. A throwing callback, by contrast, is reported and its tween goes on.
        var broken = Tweens.To(() => 0f, _ => throw new InvalidOperationException("setter"), 1f, 0.5f).OnComplete(() => log.Add("broken complete"));

        host.Play(0.5f);

        Assert.Equal(["a killed", "b complete"], log);
        Assert.Equal((1f, 1f, 1f), (a, b, c));
        Assert.False(broken.IsActive());
        Assert.Single(host.Errors, e => e.StartsWith("tween OnComplete: InvalidOperationException: boom", StringComparison.Ordinal));
        // Half a second is two frames, so OnUpdate throws and is reported twice while c still
        // reaches 1.
        Assert.Equal(2, host.Errors.Count(e => e.StartsWith("tween OnUpdate:", StringComparison.Ordinal)));
        Assert.Single(host.Errors, e => e.StartsWith("tween: InvalidOperationException: setter", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("sequence callback completes its sequence")]
    [InlineData("OnUpdate completes its tween")]
    [InlineData("OnComplete kills with complete")]
    public void A_callback_that_ends_its_own_tween_is_not_run_again_by_that_ending(string how)
    {
        var host = new HeadlessHost();
        var value = 0f;
        var calls = 0;
        // The callbacks end their tween through the id "self", because C# does not let a lambda
        // read the variable that is still being initialized.
        Tween tween = how switch
        {
            "sequence callback completes its sequence" => Tweens.Sequence().SetId("self")
                .AppendCallback(() => calls++)
                .AppendInterval(0.25f)
                .AppendCallback(() =>
                {
                    calls++;
                    Tweens.Complete("self");
                })
                .Append(Tweens.To(() => value, v => value = v, 1f, 1f)),
            "OnUpdate completes its tween" => Tweens.To(() => value, v => value = v, 1f, 1f).SetId("self")
                .OnUpdate(() =>
                {
                    calls++;
                    Tweens.Complete("self");
                }),
            _ => Tweens.To(() => value, v => value = v, 1f, 0.25f).SetId("self")
                .OnComplete(() =>
                {
                    calls++;
                    Tweens.Kill("self", complete: true);
                }),
        };
        host.Play(0.5f);
        host.ThrowIfErrors();
        Assert.False(tween.IsActive());
        Assert.Equal(1f, value);
        // The jump to the end is one more update of the tween that asked for it.
        Assert.Equal(how.StartsWith("OnComplete", StringComparison.Ordinal) ? 1 : 2, calls);
    }

    [Fact]
    public void A_new_tween_on_the_same_property_does_not_stop_the_old_one()
    {
        var host = new HeadlessHost();
        var t = new GameObject("a").Transform;
        var log = new List<string>();
        var first = t.DOMoveX(10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("first"));
        host.Play(0.5f);
        t.DOMoveX(-4f, 0.25f).SetEase(Ease.Linear).OnComplete(() => log.Add("second"));

        // At 0.75 both tweens write X. The first alone would give 7.5, but the newer one writes
        // later in the frame, so -4 stands. After that the first is alone again and ends at 10.
        host.Play(0.25f);
        Assert.Equal(-4f, t.Position.X);
        Assert.True(first.IsActive());
        host.Play(0.25f);
        Assert.Equal(10f, t.Position.X);
        Assert.Equal(["second", "first"], log);
    }

    [Fact]
    public void Each_scene_has_its_own_runner_ticked_only_by_its_own_frames()
    {
        // A new host makes its scene the current one, so t has to be created before the second
        // host to belong to the first scene.
        var first = new HeadlessHost();
        var t = new GameObject("a").Transform;
        var second = new HeadlessHost();
        Assert.Same(second.Scene, Scene.Current);

        // The tween joins the runner of its target's scene although the other scene is current, so
        // the second host's frames leave X at 0.
        t.DOMoveX(10f, 1f).SetEase(Ease.Linear);
        Assert.Same(first.Scene.Tweens(), TweenRunner.Of(first.Scene));
        Assert.NotSame(first.Scene.Tweens(), second.Scene.Tweens());
        Assert.Equal(0, second.Scene.Tweens().ActiveCount);

        second.Play(0.5f);
        Assert.Equal(0f, t.Position.X);
        first.Play(0.5f);
        Assert.Equal(5f, t.Position.X);
    }
}
