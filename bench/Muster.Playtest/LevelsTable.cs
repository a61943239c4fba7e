/*
 * Condenses the games of all seeds into the figures of the Levels report. Build makes one LevelRow
 * for each requested level, also for a level that no game reached, by joining the campaigns'
 * attempts with the idle bot's first games. It then walks each campaign's purchases to collect the
 * gaps between them and a line of text per seed.
 */
namespace Muster.Playtest;

/// <summary>One level's figures over the seeds.</summary>
public sealed record LevelRow(
    int Level,
    string Arena,
    int EnemyArmies,
    int EnemyUnitsMost,
    int Reached,
    int FirstTryWins,
    int EventualWins,
    double FirstTryMedianSeconds,
    double FirstTryMeanArmy,
    double FirstTryMeanRung,
    int IdlePlayed,
    int IdleLost,
    int IdleFell);

/// <summary>The Levels report's figures: a row per level and the start-army upgrades' spacing.</summary>
public sealed record LevelsTable(IReadOnlyList<LevelRow> Rows, int Seeds, IReadOnlyList<double> UpgradeGaps, IReadOnlyList<string> UpgradeLevelsBySeed)
{
    public static LevelsTable Build(IReadOnlyList<LevelsResult> campaigns, IReadOnlyList<LevelsResult> idle, PlaytestOptions options)
    {
        var rows = new List<LevelRow>();
        for (var level = options.FromLevel; level < options.FromLevel + options.Levels; level++)
        {
            // These are the games of all tries; the first tries among them count the seeds that
            // reached the level, as a campaign plays try 1 of a level once.
            var games = campaigns.SelectMany(c => c.Attempts).Where(a => a.Level == level).ToList();
            var first = games.Where(a => a.Try == 1).ToList();
            var idleGames = idle.Where(r => r.FromLevel == level).SelectMany(r => r.Attempts).Where(a => a.Try == 1).ToList();
            // Arena and enemy figures are read from a single game, an idle one if no campaign got
            // here. With neither, the row shows "?" and zeros.
            var any = games.Concat(idleGames).FirstOrDefault();
            // A campaign leaves a level once it is won, so the won games equal the seeds that won.
            // IdleLost includes undecided games, IdleFell leaves them out.
            rows.Add(new LevelRow(
                level,
                any == null ? "?" : $"{any.ArenaWidth:0}×{any.ArenaHeight:0}",
                any?.EnemyArmies ?? 0,
                any?.EnemyUnitsMost ?? 0,
                first.Count,
                first.Count(a => a.Won),
                games.Where(a => a.Won).Select(a => a.Level).Count(),
                Stats.Median(first.Select(a => a.Seconds)),
                first.Count == 0 ? 0 : first.Average(a => a.StartArmySize),
                first.Count == 0 ? 0 : first.Average(a => a.StartArmyRung),
                idleGames.Count,
                idleGames.Count(a => !a.Won),
                idleGames.Count(a => !a.Won && !a.TimedOut)));
        }

        var gaps = new List<double>();
        var bySeed = new List<string>();
        foreach (var campaign in campaigns)
        {
            var bought = campaign.UpgradesBoughtBeforeLevel;
            bySeed.Add($"seed {campaign.Settings.Seed}: " + (bought.Count == 0 ? "none" : string.Join(", ", bought)));
            // Purchases before levels 2, 2 and 5 give the gaps 0 and 3. Fewer than two purchases
            // give none, and no gap spans two seeds.
            for (var i = 1; i < bought.Count; i++)
            {
                gaps.Add(bought[i] - bought[i - 1]);
            }
        }

        return new LevelsTable(rows, campaigns.Count, gaps, bySeed);
    }
}
