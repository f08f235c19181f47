/*
 * Checks story progress by running a whole MergeGame and talking to the controller it publishes
 * through MFStoryController.Instance. Because that instance is static, a test creates its game
 * first and only then reads Story. Progress moves through UnlockNext, which completes one step per
 * call, and the results are read from the controller, the settings store, the change event and the
 * host's log. The default table has six chapters of five steps, and the loop counts below depend
 * on that. CountingStore wraps a memory store so that a test can see how often progress was
 * written.
 */
using StoryData = Zorpin.Merge.MFStoryController.StoryData;
using StoryStep = Zorpin.Merge.MFStoryController.StoryStep;

namespace Zorpin.Merge.Tests;

/// <summary>A settings store that counts the writes of one key.</summary>
internal sealed class CountingStore(string key) : ISettingsStore
{
    private readonly MemorySettingsStore _inner = new();

    /// <summary>
    /// Settable so that a test can zero it after its setup and count only the writes of the step
    /// under test.
    /// </summary>
    public int Writes { get; set; }

    public int GetInt(string k, int defaultValue = 0) => _inner.GetInt(k, defaultValue);
    public void SetInt(string k, int value) => _inner.SetInt(k, value);
    public float GetFloat(string k, float defaultValue = 0f) => _inner.GetFloat(k, defaultValue);
    public void SetFloat(string k, float value) => _inner.SetFloat(k, value);
    public string GetString(string k, string defaultValue = "") => _inner.GetString(k, defaultValue);

    public void SetString(string k, string value)
    {
        // Only text writes to the watched key are counted, since story progress is stored as one
        // string; the integer and float setters pass through uncounted.
        if (k == key) Writes++;
        _inner.SetString(k, value);
    }

    public bool HasKey(string k) => _inner.HasKey(k);
    public void DeleteKey(string k) => _inner.DeleteKey(k);
    public void DeleteAll() => _inner.DeleteAll();
    public IReadOnlyList<string> Keys() => _inner.Keys();
    public bool IsDirty => _inner.IsDirty;
    public void Save() => _inner.Save();
}

/// <summary>The story's progress: lookups, completing steps and chapters, saving and loading.</summary>
public sealed class StoryProgressTests
{
    /// <summary>
    /// Reads Instance afresh on each use, so after a second MergeGame starts the same expression
    /// gives that game's controller.
    /// </summary>
    private static MFStoryController Story => MFStoryController.Instance!;

    /// <summary>
    /// Step IDs count from one while the array counts from zero: Chapter(1, true, false) gives step
    /// 1 completed and step 2 open.
    /// </summary>
    private static StoryData Chapter(int level, params bool[] done) => new()
    {
        Level = level,
        StorySteps = done.Select((d, i) => new StoryStep { StepID = i + 1, Completed = d }).ToArray(),
    };

    /// <summary>
    /// Columns are the label, the completed flags, the ID of the last completed step (0 for none)
    /// and the ID of the current step (null when none is open). With two of four done, the last is
    /// 2 and the current is 3.
    /// </summary>
    public static TheoryData<string, bool[], int, int?> Lookups => new()
    {
        { "none done", [false, false, false, false], 0, 1 },
        { "two of four", [true, true, false, false], 2, 3 },
        { "all done", [true, true, true, true], 4, null },
        { "no steps", [], 0, null },
    };

    [Theory]
    [MemberData(nameof(Lookups))]
    public void Steps_done_and_the_current_step(string name, bool[] done, int lastDone, int? current)
    {
        using var game = new MergeGame();
        var chapter = Chapter(1, done);
        Assert.Equal(lastDone, Story.GetValueOfLastStepCompleted(chapter));
        Assert.Equal(current, Story.GetCurrentStep(chapter)?.StepID);
        // All is true on an empty array, so the "no steps" row also demands that a chapter without
        // steps counts as completed.
        Assert.Equal(done.All(d => d), Story.CheckAllStepCompleted(chapter));
        _ = name;
    }

    [Fact]
    public void A_first_start_is_on_chapter_one_and_saves_nothing()
    {
        using var game = new MergeGame();
        Assert.Equal(1, Story.currentStoryData!.Level);
        // The same instance, not merely equal content, shows that the default table itself is in
        // use when nothing was stored.
        Assert.Same(Story.allStoryDataDefault, Story.allStoryData);
        Assert.False(game.Store.HasKey(MFStoryController.SaveKey));
        Assert.Equal(6, Story.allStoryData.StoryDatas.Count);
        Assert.All(Story.allStoryData.StoryDatas, c => Assert.Equal(5, c.StorySteps.Length));
        Assert.All(Story.allStoryData.StoryDatas.SelectMany(c => c.StorySteps), s => Assert.InRange(s.HammerToComplete, 2, 6));
    }

    [Fact]
    public void The_last_step_of_a_chapter_saves_once_announces_both_chapters_and_logs_the_next()
    {
        var store = new CountingStore(MFStoryController.SaveKey);
        using var game = new MergeGame(store: store);
        FirebaseLog.Instance!.LogReview = true;
        var first = Story.currentStoryData!;
        // Four of chapter one's five steps are completed here, so the next UnlockNext is the one
        // that closes the chapter.
        for (int i = 0; i < 4; i++) Story.UnlockNext();
        // Drops the writes made by the setup, leaving only those of the closing step.
        store.Writes = 0;
        var heard = new List<int>();
        Story.OnStoryDataChanged += d => heard.Add(d.Level);

        Story.UnlockNext();

        Assert.Equal(1, store.Writes);
        // The finished chapter is announced first and then the one that becomes current, so a
        // listener hears two events although progress is saved once.
        Assert.Equal([1, 2], heard);
        Assert.True(first.Completed);
        Assert.Equal(2, Story.currentStoryData!.Level);
        Assert.Contains(game.Host.Logs.Texts(), t => t.Contains("MergeFruitZorpin_StoryUnlock_lv_2_step_0"));
    }

    [Fact]
    public void The_last_step_of_the_story_keeps_the_last_chapter_and_completes_the_story()
    {
        using var game = new MergeGame();
        FirebaseLog.Instance!.LogReview = true;
        int total = Story.allStoryData.StoryDatas.Sum(c => c.StorySteps.Length);
        // Six chapters of five steps make 30; 29 calls leave just the final step open.
        for (int i = 0; i < total - 1; i++) Story.UnlockNext();
        Assert.False(Story.CheckAllStoryCompleted());
        var heard = new List<int>();
        Story.OnStoryDataChanged += d => heard.Add(d.Level);

        Story.UnlockNext();

        // With no seventh chapter to move to, both announcements carry chapter 6. A listener must
        // therefore cope with the same level arriving twice.
        Assert.Equal([6, 6], heard);
        Assert.True(Story.CheckAllStoryCompleted());
        Assert.Equal(6, Story.currentStoryData!.Level);
        Assert.Contains(game.Host.Logs.Texts(), t => t.Contains("MergeFruitZorpin_StoryUnlock_lv_6_step_5"));
        // Nothing more to complete: another call changes nothing.
        Story.UnlockNext();
        Assert.True(Story.CheckAllStoryCompleted());
    }

    [Fact]
    public void Saved_progress_comes_back_with_its_icons_from_the_scene_and_names_no_file()
    {
        var store = new MemorySettingsStore();
        // The store lives outside this block, so the first game is disposed before the second one
        // loads what it wrote.
        using (var game = new MergeGame(store: store))
        {
            // Seven steps are the five of chapter one plus two of chapter two, which is why the
            // reloaded game is expected on level 2 with step 2 as the last one done.
            for (int i = 0; i < 7; i++) Story.UnlockNext();
        }
        var text = store.GetString(MFStoryController.SaveKey);
        // Pins the saved format: the property order, the absence of spaces, and icons written as
        // art names. Renaming or reordering a property breaks this check.
        Assert.StartsWith("{\"StoryDatas\":[{\"Level\":1,\"Name\":\"Garden Gate\",\"StorySteps\":[{\"StepID\":1,\"Name\":\"Mend the fence\",\"IconStep\":\"merge.story.piece.1.1\",\"HammerToComplete\":2,\"Completed\":true}", text);
        Assert.DoesNotContain(".png", text);

        using var again = new MergeGame(store: store);
        // A loaded table is a separate object from the default one, the opposite of what a first
        // start gives.
        Assert.NotSame(Story.allStoryDataDefault, Story.allStoryData);
        Assert.Equal(2, Story.currentStoryData!.Level);
        Assert.Equal(2, Story.GetValueOfLastStepCompleted(Story.currentStoryData));
        // The art is numbered from one and the array from zero, so piece 3 of chapter 2 belongs to
        // StorySteps[2]. Same proves that the name in the text was resolved back to the scene's
        // own sprite.
        Assert.Same(MergeStoryArt.PieceSprite(2, 3), Story.currentStoryData.StorySteps[2].IconStep);
        Assert.Same(MergeStoryArt.Finished(1), Story.allStoryData.StoryDatas[0].IconStory);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"StoryDatas\":[]}")]
    public void Unreadable_progress_is_kept_aside_and_the_scene_starts_on_the_default_table(string bad)
    {
        // The second case is well-formed JSON with an empty chapter list; it has to be refused as
        // well, since no chapter could be current.
        using var game = new MergeGame(seed: s => s.SetString(MFStoryController.SaveKey, bad));
        Assert.Same(Story.allStoryDataDefault, Story.allStoryData);
        Assert.Equal(1, Story.currentStoryData!.Level);
        // The rejected text survives unchanged under the save key with ".bad" appended, so falling
        // back to the default table does not lose it.
        Assert.Equal(bad, game.Store.GetString(MFStoryController.SaveKey + ".bad"));
        Assert.Empty(game.Host.Exceptions);
    }
}
