/*
 * Checks when the parts of a sequence finish and who drives them. Most of the timing cases live in
 * Layouts: each builds a sequence from pieces supplied by a Timeline, which logs a label and the
 * elapsed time whenever a piece completes or a callback fires. The theory then compares the whole
 * log, so both times and order count. The remaining tests cover ownership of nested tweens, yoyo
 * playback and endless loops.
 */
using System.Globalization;
using Zorpin.Platform.Tweens;

namespace Zorpin.Platform.Tests.Tweens;

using Tweens = Zorpin.Platform.Tweens.Tweens;

public class SequenceTests
{
    /// <summary>Builds sequences out of pieces that note "label@seconds" when they complete.</summary>
    public sealed class Timeline : IDisposable
    {
        /// <summary>
        /// The host has already run a frame when it is handed over, so times are noted relative to
        /// this moment.
        /// </summary>
        private readonly double _start;

        public Timeline()
        {
            Host = TweenTest.NewHost();
            _start = Host.Engine.Time.Time;
        }

        public HeadlessHost Host { get; }

        public List<string> Events { get; } = new();

        /// <summary>
        /// The tweened value is a throwaway local; only the duration and the completion note
        /// matter.
        /// </summary>
        public Tween Piece(string label, float duration)
        {
            float value = 0;
            return Tweens.To(() => value, v => value = v, 1f, duration).OnComplete(() => Note(label));
        }

        public Action Callback(string label) => () => Note(label);

        /// <summary>
        /// The invariant culture keeps "0.5" from turning into "0,5" on some machines. The clock is
        /// read when the note is made, not when the piece is built.
        /// </summary>
        public void Note(string label) =>
            Events.Add(string.Create(CultureInfo.InvariantCulture, $"{label}@{Host.Engine.Time.Time - _start}"));

        public void Dispose() => Host.Dispose();
    }

    public static TheoryData<string, Action<Sequence, Timeline>, string[]> Layouts => new()
    {
        { "append, append, callback", (s, t) => s.Append(t.Piece("A", 1)).Append(t.Piece("B", 0.5f)).AppendCallback(t.Callback("c")),
            ["A@1", "B@1.5", "c@1.5", "done@1.5"] },
        { "join plays with the previous", (s, t) => s.Append(t.Piece("A", 1)).Join(t.Piece("B", 0.5f)).Append(t.Piece("C", 0.25f)),
            ["B@0.5", "A@1", "C@1.25", "done@1.25"] },
        { "insert at a time", (s, t) => s.Append(t.Piece("A", 1)).Insert(0.25f, t.Piece("B", 0.25f)).Insert(1.5f, t.Piece("C", 0.25f)),
            ["B@0.5", "A@1", "C@1.75", "done@1.75"] },
        { "intervals", (s, t) => s.AppendInterval(0.5f).Append(t.Piece("A", 1)).AppendCallback(t.Callback("c")).PrependInterval(0.25f).AppendInterval(0.5f),
            ["A@1.75", "c@1.75", "done@2.25"] },
        { "prepend goes first", (s, t) => s.Append(t.Piece("A", 1)).Prepend(t.Piece("B", 0.5f)),
            ["B@0.5", "A@1.5", "done@1.5"] },
        { "callbacks at times", (s, t) => s.AppendCallback(t.Callback("first")).Append(t.Piece("A", 1)).InsertCallback(0.75f, t.Callback("c")),
            ["first@0.0625", "c@0.75", "A@1", "done@1"] },
        { "sequence delay", (s, t) => s.Append(t.Piece("A", 0.5f)).SetDelay(0.5f), ["A@1", "done@1"] },
        { "nested sequence", (s, t) => s.Append(t.Piece("A", 0.5f)).Append(Tweens.Sequence().Append(t.Piece("B", 0.25f)).AppendInterval(0.25f).AppendCallback(t.Callback("c"))),
            ["A@0.5", "B@0.75", "c@1", "done@1"] },
        { "whole sequence loops", (s, t) => s.Append(t.Piece("A", 0.25f)).AppendCallback(t.Callback("c")).SetLoops(2),
            ["A@0.25", "c@0.25", "A@0.5", "c@0.5", "done@0.5"] },
        { "restarting loops replay a zero-length piece", (s, t) => s.Append(t.Piece("A", 0.25f)).Append(t.Piece("snap", 0)).SetLoops(2),
            ["A@0.25", "snap@0.25", "A@0.5", "snap@0.5", "done@0.5"] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Items_complete_and_callbacks_fire_at_their_times(string _, Action<Sequence, Timeline> build, string[] expected)
    {
        using var timeline = new Timeline();
        var sequence = Tweens.Sequence();
        // The case is a delegate because its pieces need a running host, which exists only from
        // here on.
        build(sequence, timeline);
        sequence.OnComplete(() => timeline.Note("done"));
        // Pieces and inner sequences handed to a sequence no longer count by themselves, so one
        // tween remains.
        Assert.Equal(1, Tweens.Count);
        // Longer than the longest layout, 2.25 s, so a late or repeated event would show up in the
        // log.
        timeline.Host.Seconds(3);
        Assert.Equal(expected, timeline.Events);
        Assert.Equal(0, Tweens.Count);
    }

    [Fact]
    public void Nested_tweens_are_driven_by_the_sequence_alone()
    {
        using var host = TweenTest.NewHost();
        float x = 0;
        var inner = Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.Sequence().Append(inner);
        host.Frames(4);
        // Four frames are 0.25 s. Were the inner tween also advanced on its own, x would be 0.5.
        Assert.Equal(0.25f, x, 5);
        // Once nested, a tween cannot be killed separately from its sequence.
        Assert.Throws<InvalidOperationException>(() => inner.Kill());
    }

    [Fact]
    public void A_yoyo_sequence_plays_back_and_an_infinite_one_keeps_its_period()
    {
        using var host = TweenTest.NewHost();
        var t = TweenTest.NewObject();
        Tweens.Sequence().Append(t.DoLocalMoveX(1f, 0.5f).SetEase(Ease.Linear)).Append(t.DoLocalMoveY(1f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);
        int beats = 0;
        var pulse = Tweens.Sequence().AppendCallback(() => beats++).AppendInterval(0.5f).SetLoops(-1);

        // One pass lasts 1 s, so 1.25 s is 0.25 s into the way back, at position 0.75: X is still
        // 1 and Y is half undone.
        host.Seconds(1.25);
        Assert.Equal(new System.Numerics.Vector3(1f, 0.5f, 0), t.LocalPosition);
        // Now at position 0.25 on the way back: Y is fully undone and X is at half.
        host.Seconds(0.5);
        Assert.Equal(new System.Numerics.Vector3(0.5f, 0, 0), t.LocalPosition);
        // 2.75 s in total: the yoyo ended at 2 s back at its start, while the pulse, with -1
        // loops, goes on.
        host.Seconds(1);
        Assert.Equal(System.Numerics.Vector3.Zero, t.LocalPosition);

        Assert.Equal(6, beats); // at 0, 0.5, ... 2.5 s
        Assert.True(pulse.IsPlaying);
    }
}
