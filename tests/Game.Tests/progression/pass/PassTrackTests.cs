/*
 * Checks the pass's bar arithmetic on tables made up for each case. Start turns a list of kinds
 * and scores into the point, reward and level tables, boots a PassWorld on them and returns its
 * pass. The tests then ask that pass for a bar position, or let it choose its next stop and read
 * the resulting speed.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Game.Scripts;
using Xunit;

namespace PetHouse.Game.Tests.Progress.Pass;

/// <summary>Where the pass's bar stands for a score, and how fast it moves toward its next stop.</summary>
public sealed class PassTrackTests : IDisposable
{
    private PassWorld? _world;

    public void Dispose() => _world?.Dispose();

    /// <summary>The house on a pass of the given points (kind and score), one level per point.</summary>
    private Zaridari Start(params (string Kind, int Score)[] points)
    {
        // Ids are handed out in order, so a case can hold at most three pets and three gifts; a
        // further one runs past the array.
        string[] pets = ["cat_grey", "cat_calico", "cat_siamese"], gifts = ["hat_crown", "hat_beanie", "hat_bow"];
        int pet = 0, gift = 0, previous = 0;
        var rows = new List<string>();
        var rewards = new List<string>();
        var levels = new List<string> { """{ "key": 0, "value": 0 }""" };
        foreach ((string kind, int score) in points)
        {
            string id = kind switch { "Pet" => pets[pet++], "Wardrobe" => gifts[gift++], _ => "zaridari_finish" };
            // The count is read before the row is added, so the first point gets Id p0 and Level
            // 1.
            rows.Add($$"""{ "Id": "p{{rows.Count}}", "RewardType": "{{kind}}", "Score": {{score}}, "Level": {{rows.Count + 1}}, "RewardId": "{{id}}" }""");
            rewards.Add(kind switch
            {
                "Pet" => $$"""{ "Pet": { "id": "{{id}}", "score": {{score}}, "pet": "{{id}}" } }""",
                "Wardrobe" => $$"""{ "Wardrobe": { "id": "{{id}}", "score": {{score}}, "item": "{{id}}" } }""",
                _ => $$"""{ "Finish": { "id": "{{id}}", "score": {{score}} } }""",
            });
            // A level stores the step from the previous point, not the total: scores 10, 100, 110
            // give 10, 90, 10, and two points at one score give a step of 0.
            levels.Add($$"""{ "key": {{levels.Count}}, "value": {{score - previous}} }""");
            previous = score;
        }
        // Copies the shared tables before replacing two of them, so other tests keep theirs and
        // the keys table stays in place.
        var tables = new Dictionary<string, string>(PassWorld.Tables)
        {
            ["tables/ZaridariDatabase"] = $$"""{ "points": [ {{string.Join(",", rows)}} ], "levelScore": [ {{string.Join(",", levels)}} ] }""",
            ["tables/RewardsDataBase"] = $$"""{ "rewards": [ {{string.Join(",", rewards)}} ] }""",
        };
        _world = PassWorld.Start(store: PassWorld.Save(), tables: tables);
        return _world.Pass;
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-5f, 0f)]
    [InlineData(10f, 1f / 3f)]
    [InlineData(55f, 0.5f)]
    [InlineData(105f, 0.8333333f)]
    [InlineData(110f, 1f)]
    [InlineData(500f, 1f)]
    public void PointsStandEvenlySpacedWhateverTheirScores(float score, float bar)
    {
        // Three points stand at 1/3, 2/3 and 1. Score 55 is halfway from 10 to 100, so 1/3 + 1/6 =
        // 0.5; 105 is halfway from 100 to 110, so 2/3 + 1/6 = 0.8333. Scores outside the table
        // clamp to 0 and 1.
        Zaridari pass = Start(("Wardrobe", 10), ("Wardrobe", 100), ("Finish", 110));

        Assert.Equal(bar, pass.GetBarPos(score), 4);
    }

    [Theory]
    [InlineData("Finish@0", 1f)]
    [InlineData("Wardrobe@10 Pet@40 Finish@40", 1f)]
    [InlineData("Wardrobe@10 Wardrobe@100 Finish@110", 1.5f)]
    public void TheBarKeepsAFinitePaceWhenTheLastHundredPointsBeforeItsStopSpanNothing(string table, float pace)
    {
        (string, int)[] points = table.Split(' ').Select(p => (p.Split('@')[0], int.Parse(p.Split('@')[1], CultureInfo.InvariantCulture))).ToArray();
        Zaridari pass = Start(points);

        // Choosing the stop is also what sets the speed, so it has to run before pbSpeedMult is
        // read.
        pass.SetTargetScore();

        // At or past the last point the bar is full, also when the last points share one score.
        if (pass.scores[^1] > 0) Assert.Equal(1f, pass.GetBarPos(pass.scores[^1]));

        // Dividing floats by a span of zero throws nothing but yields infinity or NaN, so the
        // result itself has to be checked.
        Assert.True(float.IsFinite(pass.pbSpeedMult));
        Assert.Equal(pace, pass.pbSpeedMult, 4);
    }
}
