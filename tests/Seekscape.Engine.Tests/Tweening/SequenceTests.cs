/*
 * Checks how a sequence places tweens, intervals and callbacks on one timeline, and how that
 * timeline loops, nests, completes and refuses late changes. Each test creates a HeadlessHost
 * first, so that what it builds next runs in that host's scene. It then advances the scene with
 * Play, in quarter-second frames, and compares values, call counts or a callback log with exact
 * numbers.
 */
using System.Globalization;
using System.Numerics;
using Seekscape.Engine.Hosting;
using Seekscape.Engine.Tweening;

namespace Seekscape.Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Append_join_insert_intervals_and_callbacks_land_on_their_times()
    {
        var host = new HeadlessHost();
        var t = new GameObject("a").Transform;
        var log = new List<string>();
        void Note(string what) => log.Add(what + " @" + host.Scene.Time.Elapsed.ToString(CultureInfo.InvariantCulture));

        // Append starts at the current end, Join at the start of the tween appended last, Insert
        // at the given time. So x spans 0 to 1, y 0 to 0.5 and z 0.5 to 1, and the interval pushes
        // the appended callback to 1.5.
        var sequence = Tweens.Sequence()
            .Append(t.DOMoveX(1f, 1f).SetEase(Ease.Linear).OnStart(() => Note("x start")).OnComplete(() => Note("x end")))
            .Join(t.DOMoveY(1f, 0.5f).SetEase(Ease.Linear).OnComplete(() => Note("y end")))
            .AppendInterval(0.5f)
            .AppendCallback(() => Note("appended callback"))
            .Insert(0.5f, t.DOLocalMoveZ(1f, 0.5f).SetEase(Ease.Linear).OnStart(() => Note("z start")))
            .InsertCallback(0.5f, () => Note("inserted callback"))
            .OnComplete(() => Note("sequence end"));
        Assert.Equal(1.5f, sequence.Duration());

        host.Play(0.25f);
        Assert.Equal(new Vector3(0.25f, 0.5f, 0f), t.Position);

        // Moved before the z tween is reached: it starts from here.
        t.LocalPosition = t.LocalPosition with { Z = 5f };
        // At 0.5 the z tween has just started and made no progress, so Z still reads the 5 it took
        // as its start.
        host.Play(0.25f);
        Assert.Equal(new Vector3(0.5f, 1f, 5f), t.Position);
        host.Play(0.5f);
        Assert.Equal(new Vector3(1f, 1f, 1f), t.Position);
        Assert.True(sequence.IsActive());
        host.Play(0.5f);

        Assert.False(sequence.IsActive());
        // Entries that fall on the same time keep the order in which they were added, as z and the
        // inserted callback do at 0.5.
        Assert.Equal(
            ["x start @0.25", "y end @0.5", "z start @0.5", "inserted callback @0.5", "x end @1", "appended callback @1.5", "sequence end @1.5"],
            log);
    }

    [Fact]
    public void A_tween_inside_keeps_its_delay_and_loops_as_part_of_its_span()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var calls = 0;
        // The span is the delay plus both repetitions, 0.25 + 2 × 0.5 = 1.25, and the callback
        // waits for all of it. The value is halfway up at 0.5 and halfway back down at 1.
        var sequence = Tweens.Sequence()
            .Append(Tweens.To(() => value, v => value = v, 1f, 0.5f).SetEase(Ease.Linear).SetDelay(0.25f).SetLoops(2, LoopType.Yoyo))
            .AppendCallback(() => calls++);
        Assert.Equal(1.25f, sequence.Duration());

        host.Play(0.5f);
        Assert.Equal(0.5f, value);
        host.Play(0.5f);
        Assert.Equal(0.5f, value);
        Assert.Equal(0, calls);
        host.Play(0.25f);
        Assert.Equal(0f, value);
        Assert.Equal(1, calls);
    }

    /// <summary>
    /// One pass waits 0.5, then runs 0 to 10 in 0.5. Restart at 1.75 is halfway up again; at 1.25
    /// it is back in the wait, with the value reset to 0. Yoyo at 1.25 mirrors to 0.75 and reads 5.
    /// The callback sits at the turning point, so Yoyo runs it once and Restart once per pass.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 0.75f, 5f, 10f, 2)]
    [InlineData(LoopType.Restart, 0.25f, 0f, 10f, 2)]
    [InlineData(LoopType.Yoyo, 0.25f, 5f, 0f, 1)]
    [InlineData(LoopType.Yoyo, 0.75f, 0f, 0f, 1)]
    public void Looping_sequence_restarts_or_plays_back_its_timeline(LoopType type, float extra, float expectedAfterExtra, float expectedEnd, int expectedCalls)
    {
        var host = new HeadlessHost();
        var value = 0f;
        var calls = 0;
        Tweens.Sequence()
            .AppendInterval(0.5f)
            .Append(Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => calls++)
            .SetLoops(2, type);

        host.Play(1f + extra);
        Assert.Equal(expectedAfterExtra, value, 4);
        host.Play(1f - extra);
        Assert.Equal(expectedEnd, value);
        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void A_sequence_inside_a_looping_sequence_replays_with_each_repetition()
    {
        var host = new HeadlessHost();
        var value = 0f;
        var calls = 0;
        var inner = Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(Tweens.To(() => value, v => value = v, 10f, 0.5f).SetEase(Ease.Linear));
        // A pass lasts 0.25 + 0.5 = 0.75. At time 1 the second pass has just reached the inner
        // sequence, so the value is back at 0 and the callback has run again. Three passes end at
        // 2.25.
        Tweens.Sequence().AppendInterval(0.25f).Append(inner).SetLoops(3);

        host.Play(0.5f);
        Assert.Equal((5f, 1), (value, calls));
        host.Play(0.5f);
        Assert.Equal((0f, 2), (value, calls));
        host.Play(1.25f);
        Assert.Equal((10f, 3), (value, calls));
        Assert.Equal(0, host.Scene.Tweens().ActiveCount);
    }

    [Theory]
    [InlineData(true, "callback complete kill")]
    [InlineData(false, "kill")]
    public void Completing_a_sequence_brings_every_tween_inside_to_its_end(bool withCallbacks, string expected)
    {
        var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var log = new List<string>();
        var sequence = Tweens.Sequence()
            .Append(a.DOMoveX(4f, 1f))
            .Append(a.DOScale(3f, 1f))
            .AppendCallback(() => log.Add("callback"))
            .OnComplete(() => log.Add("complete"))
            .OnKill(() => log.Add("kill"));
        host.Play(0.25f);

        // A quarter of the move has played and the scale has not begun, yet both jump to their
        // ends. Passing false skips the callback and OnComplete, but OnKill still runs.
        sequence.Complete(withCallbacks);
        Assert.Equal(4f, a.Position.X);
        Assert.Equal(new Vector3(3f), a.LocalScale);
        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void Killing_a_sequence_freezes_what_it_played()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var called = false;
        var sequence = Tweens.Sequence().Append(a.DOMoveX(4f, 1f).SetEase(Ease.Linear)).AppendCallback(() => called = true);
        host.Play(0.5f);
        sequence.Kill();
        host.Play(1f);
        Assert.Equal(2f, a.Position.X);
        Assert.False(called);
        Assert.Equal(0, host.Scene.Tweens().ActiveCount);
    }

    /// <summary>
    /// A tween can sit in one sequence only, and a sequence cannot contain itself.
    /// </summary>
    [Fact]
    public void A_sequence_is_built_before_it_plays_from_tweens_that_have_not_played()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a").Transform;
        var inside = a.DOMoveX(1f, 1f);
        var sequence = Tweens.Sequence().Append(inside);
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(inside));
        Assert.Throws<InvalidOperationException>(() => sequence.Append(sequence));

        var played = a.DOMoveY(1f, 1f);
        // This frame starts both the loose tween and the sequence: the one can no longer be
        // nested, the other no longer extended.
        host.Step();
        Assert.Throws<InvalidOperationException>(() => Tweens.Sequence().Append(played));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));

        // Being nested closes a sequence to changes at once, without a frame having played.
        var inner = Tweens.Sequence();
        Tweens.Sequence().Append(inner);
        Assert.Throws<InvalidOperationException>(() => inner.AppendInterval(1f));
    }
}
