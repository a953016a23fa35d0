/*
 * Holds the tuning values of a match and its interface, and checks them together before the game
 * sees them. SceneConfig.Load parses the JSON into a tree of records, one per section, and then
 * calls Validate on the root. The checks sit in the root because many of them compare values
 * across sections, such as the number of monsters with the size of the field. The section records
 * are plain data, apart from two All lists that let Validate walk named entries and ToTuning,
 * which hands the delays to the AI. The first broken rule throws, so Load returns only a config
 * that has passed them all.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quorvi.Game.Content;

/// <summary>The values the scene gives the game (content/scene/game.json): counts, the field, colours, monster and camera tuning.</summary>
public sealed record SceneConfig
{
    public required FieldConfig field { get; init; }
    public required GameManagerConfig gameManager { get; init; }
    public required MonsterConfig monster { get; init; }
    public required CameraConfig camera { get; init; }
    public required StickConfig stick { get; init; }
    public required FoodConfig food { get; init; }
    public required AbilitiesConfig abilities { get; init; }
    public required AudioConfig audio { get; init; }
    public required HudConfig hud { get; init; }
    public required RateUsConfig rateUs { get; init; }
    public required BattleRoyaleConfig battleRoyale { get; init; }
    public required EffectsConfig effects { get; init; }
    public required UiColorsConfig uiColors { get; init; }
    public required AiConfig ai { get; init; }

    public const string File = "scene/game.json";

    /// <summary>Reads and checks the file; a missing file, a missing or unknown field or a bad value is a <see cref="ContentException"/> naming it.</summary>
    public static SceneConfig Load()
    {
        var path = ContentPaths.Of(File);
        var config = ContentJson.Read<SceneConfig>(path, ContentJson.Strict);
        config.Validate(path);
        return config;
    }

    /// <summary>
    /// The order of the checks matters: lengths are tested before entries are read, and
    /// sizeMultiplier before it is used as a divisor. Put a new check after those it depends on.
    /// </summary>
    private void Validate(string path)
    {
        // The message text is built before the call even when the check passes, so an argument
        // must be valid to evaluate in both cases.
        void Require(bool ok, string field, string why)
        {
            if (!ok) throw new ContentException(path, $"{field}: {why}");
        }
        // The length test comes first, so a short array fails here and is not indexed. The gap
        // must be more than 8: [-4, 4] fails because -4 + 8 is not below 4, while [-4, 5] passes.
        // The spawn check at the end takes the same 8 off, so its width stays at least 1.
        Require(field.areaRangeX is { Length: 2 } && field.areaRangeX[0] + 8 < field.areaRangeX[1], "field.areaRangeX", "needs [lowest, highest] at least 8 apart");
        Require(field.areaRangeY is { Length: 2 } && field.areaRangeY[0] + 8 < field.areaRangeY[1], "field.areaRangeY", "needs [lowest, highest] at least 8 apart");
        Require(gameManager.playerCount >= 8, "gameManager.playerCount", "needs at least 8 monsters (the scoreboard reads the eighth)");
        Require(food.foodCount >= 0 && food.inVisibleFoodCount >= 0 && food.megaFoodCount >= 0 && food.ghostBonusCount >= 0, "food", "counts cannot be negative");
        // Dictionary keys are not record fields, so "required" cannot demand them one by one. The
        // count does that job: a sound left out gives 16 entries and fails. Adding a sound to the
        // game means raising this number.
        Require(audio.effects.Count == 17, "audio.effects", "needs one entry for each of the 17 sounds");
        Require(audio.inGameMusic.Length > 0, "audio.inGameMusic", "needs at least one track");
        Require(gameManager.inGameObjectColors.Length > 0, "gameManager.inGameObjectColors", "needs at least one colour");
        // Bodies are coloured from prepared palette arrays, so team and tag colours must be palette colours.
        foreach (var (name, hex) in new[]
                 {
                     ("teamModeBlueColor", gameManager.teamModeBlueColor), ("teamModeRedColor", gameManager.teamModeRedColor),
                     ("tagModeBlueColor", gameManager.tagModeBlueColor), ("tagModeRedColor", gameManager.tagModeRedColor),
                     ("tagModeGreenColor", gameManager.tagModeGreenColor), ("tagModePurpleColor", gameManager.tagModePurpleColor),
                 })
            Require(gameManager.inGameObjectColors.Contains(hex, StringComparer.OrdinalIgnoreCase), $"gameManager.{name}", $"{hex} must be one of inGameObjectColors");
        Require(gameManager.levelXPValues.Length > 0, "gameManager.levelXPValues", "needs at least the first level");
        // Each entry is compared with the one before it and equality is refused: 100, 250, 250
        // fails at entry 2.
        for (int i = 1; i < gameManager.levelXPValues.Length; i++)
            Require(gameManager.levelXPValues[i] > gameManager.levelXPValues[i - 1], "gameManager.levelXPValues", $"must rise; entry {i} does not");
        // Must stay ahead of the two checks below, which divide by this value. Float division by
        // zero throws nothing: a positive mass over 0 gives Infinity, which would pass as "above
        // 0.5".
        Require(monster.sizeMultiplier > 0, "monster.sizeMultiplier", "must be above 0");
        // The int is divided as a float, so nothing is cut off. With a sizeMultiplier of 100, a
        // maxMass of 50 gives exactly 0.5 and fails, while 51 gives 0.51 and passes.
        Require(monster.maxMass / monster.sizeMultiplier > 0.5f, "monster.maxMass", "maxMass / sizeMultiplier must be above 0.5");
        // Equal to maxMass is allowed. The ratio needs its own test, since a fullSizeMass far
        // below maxMass could fall to 0.5 or less.
        Require(monster.fullSizeMass <= monster.maxMass && monster.fullSizeMass / monster.sizeMultiplier > 0.5f, "monster.fullSizeMass",
            "must not be above maxMass, and fullSizeMass / sizeMultiplier must be above 0.5");
        Require(monster.startMovementSpeed > monster.minMovementSpeed, "monster.startMovementSpeed", "must be above minMovementSpeed");
        Require(monster.minGhostTime < monster.ghostTime, "monster.minGhostTime", "must be below ghostTime");
        Require(monster.bodyMass > 0, "monster.bodyMass", "must be above 0");
        Require(monster.movementSpeedFallOff >= 0f, "monster.movementSpeedFallOff", "cannot be negative");
        // One check covers both clearances, so the message names spawnClearance even when the
        // human's value is the bad one.
        Require(monster.spawnClearance > 0f && monster.humanSpawnClearance > 0f, "monster.spawnClearance", "both clearances must be above 0");
        Require(monster.aiShieldTime >= 0f && monster.humanShieldTime >= 0f, "monster.humanShieldTime", "shield times cannot be negative");
        // The name in each pair only completes the field path in the message, as in
        // "ai.normal.chaseReach".
        foreach (var (name, c) in new[] { ("beginner", ai.beginner), ("normal", ai.normal), ("professional", ai.professional) })
        {
            // The list pattern demands exactly two entries, the first at least 0, and captures the
            // second. Only then is entry 0 read again for the comparison. [0.2, 0.2] passes as a
            // fixed delay; [0.5, 0.2] and a list of three fail.
            Require(c.fleeDelay is [>= 0f, var fmax] && fmax >= c.fleeDelay[0], $"ai.{name}.fleeDelay", "needs [shortest, longest] seconds, at least 0");
            Require(c.chaseDelay is [>= 0f, var cmax] && cmax >= c.chaseDelay[0], $"ai.{name}.chaseDelay", "needs [shortest, longest] seconds, at least 0");
            Require(c.chaseReach is > 0f and <= 1f, $"ai.{name}.chaseReach", "must be a share of the search radius above 0 and at most 1");
        }
        // The number of monsters is the upper limit: with a playerCount of 8, 2 to 8 rows pass.
        Require(hud.scoreBarCount >= 2 && gameManager.playerCount >= hud.scoreBarCount, "hud.scoreBarCount", "needs at least 2 rows and no more rows than monsters");
        Require(hud.tapImageLeftPosition.Length == 2 && hud.tapImageRightPosition.Length == 2, "hud.tapImage*Position", "needs [x, y]");
        Require(SafeLink.IsWebAddress(rateUs.googlePlayStoreUrl), "rateUs.googlePlayStoreUrl", $"\"{rateUs.googlePlayStoreUrl}\" must be an http or https address");
        Require(SafeLink.IsWebAddress(rateUs.androidURL), "rateUs.androidURL", $"\"{rateUs.androidURL}\" must be an http or https address");
        // TryCreate also accepts a display name, as in "Name <name@domain>", and Address then
        // holds only the inner part. Comparing it with the whole text refuses that form.
        Require(System.Net.Mail.MailAddress.TryCreate(rateUs.supportMailAddress, out var mail) && mail.Address == rateUs.supportMailAddress,
            "rateUs.supportMailAddress", $"\"{rateUs.supportMailAddress}\" must be a plain mail address (name@domain)");
        // The parsed colours are not kept here; the calls serve as checks at load time.
        ContentColors.Parse(rateUs.fillStarColor, "rateUs.fillStarColor");
        ContentColors.Parse(rateUs.emptyStarColor, "rateUs.emptyStarColor");
        Require(battleRoyale.stages.Length > 0, "battleRoyale.stages", "needs at least one stage");
        for (int i = 0; i < battleRoyale.stages.Length; i++)
        {
            var stage = battleRoyale.stages[i];
            // A stage is measured against the start size, not against the stage before it. With a
            // start size of 100, a stage of 100 passes and 101 fails. As at least one stage
            // exists, this also proves safeAreaStartSize to be above 0.
            Require(stage.time >= 0 && stage.size > 0f && stage.size <= battleRoyale.safeAreaStartSize, $"battleRoyale.stages[{i}]",
                "needs a time of at least 0 and a size above 0 and not above safeAreaStartSize");
        }
        Require(battleRoyale.safeAreaMoveSpeed > 0f, "battleRoyale.safeAreaMoveSpeed", "must be above 0");
        Require(battleRoyale.maxUnSafeAreaCount >= 0, "battleRoyale.maxUnSafeAreaCount", "cannot be negative");
        foreach (var (name, preset) in effects.All)
        {
            // Null means the value was left out and passes, because the effect then keeps its own
            // default.
            Require(preset.burstCount is null or >= 0 && preset.emissionRate is null or >= 0f, $"effects.{name}", "counts and rates cannot be negative");
            // An effect has to emit something by what is written here, not by its defaults.
            // Comparing null with > gives false, so a missing burstCount falls through to the
            // second half. Loop true with a rate of 20 passes; the same rate without loop fails.
            Require(preset.burstCount > 0 || (preset.loop == true && preset.emissionRate > 0f), $"effects.{name}", "needs a burstCount, or loop with an emissionRate");
            // Zero is refused for the lifetime, though the size check below allows it, so a
            // particle may start or end at nothing.
            Require(preset.startLifetime is null or > 0f, $"effects.{name}.startLifetime", "must be above 0");
            Require(preset.startSize is null or >= 0f && preset.endSize is null or >= 0f, $"effects.{name}", "sizes cannot be negative");
            if (preset.startColor != null) ContentColors.Parse(preset.startColor, $"effects.{name}.startColor");
        }
        foreach (var (name, hex) in uiColors.All) ContentColors.Parse(hex, $"uiColors.{name}");
        // The area used for spawning is the field less 8 units in each direction: a range of [-50,
        // 50] leaves a width of 92.
        float width = field.areaRangeX[1] - field.areaRangeX[0] - 8, height = field.areaRangeY[1] - field.areaRangeY[0] - 8;
        // Every computer monster needs a spot clear of all the others: keep the field well above that packing.
        // (The human's larger clearance settles for the freest spot when none is that clear.)
        float clear = monster.spawnClearance;
        // Treats each monster as a circle with the clearance as radius and wants more than twice
        // their summed area. For 20 monsters at clearance 5 that is 20 * 3.14 * 25 * 2, about
        // 3142, so a 92 by 92 field (8464) passes. At clearance 9 the need is about 10179 and the
        // same field fails.
        Require(width * height > gameManager.playerCount * MathF.PI * clear * clear * 2f, "field", $"is too small for playerCount monsters to spawn {clear} apart");
    }
}

/// <summary>
/// Both ranges are [lowest, highest]. Validate refuses another length or order, so readers of a
/// loaded config may index 0 and 1 directly.
/// </summary>
public sealed record FieldConfig
{
    public required int[] areaRangeX { get; init; }
    public required int[] areaRangeY { get; init; }
    public required float waterMargin { get; init; }
    public required float edgeWidth { get; init; }
}

public sealed record GameManagerConfig
{
    /// <summary>
    /// Tied to three other values: it must be at least 8, not below hud.scoreBarCount, and small
    /// enough for the field at the given spawnClearance. Raising it may call for a larger field.
    /// </summary>
    public required int playerCount { get; init; }
    public required int joinSameServerMaxCount { get; init; }
    public required int startBiggerMass { get; init; }
    public required float maxBreakTime { get; init; }
    public required float eatingTolerance { get; init; }
    public required int tagModeColorCount { get; init; }
    /// <summary>
    /// One threshold per entry, strictly rising, with at least one entry.
    /// </summary>
    public required int[] levelXPValues { get; init; }
    /// <summary>
    /// The team and tag colours below must appear here as the same text, ignoring case. "#FF0000"
    /// does not match "#FF0000FF", even where both would look the same, and taking a colour out of
    /// this list can make the load fail.
    /// </summary>
    public required string[] inGameObjectColors { get; init; }
    public required string[] inGameObjectEliteColors { get; init; }
    public required string teamModeBlueColor { get; init; }
    public required string teamModeRedColor { get; init; }
    public required string tagModeBlueColor { get; init; }
    public required string tagModeRedColor { get; init; }
    public required string tagModeGreenColor { get; init; }
    public required string tagModePurpleColor { get; init; }
    public required string shieldColor { get; init; }
}

public sealed record MonsterConfig
{
    public required int minMass { get; init; }
    public required int maxMass { get; init; }
    public required int fullSizeMass { get; init; }
    /// <summary>
    /// Despite its name, Validate uses it as a divisor of the masses: raising it lowers maxMass /
    /// sizeMultiplier and can push that ratio down to the 0.5 limit.
    /// </summary>
    public required float sizeMultiplier { get; init; }
    public required float startMovementSpeed { get; init; }
    public required float minMovementSpeed { get; init; }
    public required float aiRotationSpeed { get; init; }
    public required float ghostTime { get; init; }
    public required float minGhostTime { get; init; }
    public required float ghostMovementSpeedMultiplier { get; init; }
    public required float ghostSlowMovementSpeedMultiplier { get; init; }
    public required int maxUnSafeAreaCount { get; init; }
    public required float circleBoundsPosX { get; init; }
    public required float ghostBoundsPosX { get; init; }
    public required float defaultPlayerSize { get; init; }
    public required float bodyRadius { get; init; }
    public required float bodyHeight { get; init; }
    public required float bodyMass { get; init; }
    public required float linearDrag { get; init; }
    public required float movementSpeedFallOff { get; init; }
    /// <summary>
    /// Enters the field check squared, so doubling it makes the required area four times as large.
    /// humanSpawnClearance is not part of that sum.
    /// </summary>
    public required float spawnClearance { get; init; }
    public required float humanSpawnClearance { get; init; }
    public required float aiShieldTime { get; init; }
    public required float humanShieldTime { get; init; }
}

/// <summary>The computer monsters' reaction delays and keenness, per skill class.</summary>
public sealed record AiConfig
{
    public required AiClassConfig beginner { get; init; }
    public required AiClassConfig normal { get; init; }
    public required AiClassConfig professional { get; init; }
}

public sealed record AiClassConfig
{
    /// <summary>[shortest, longest] seconds before a threatened monster starts to flee.</summary>
    public required float[] fleeDelay { get; init; }

    /// <summary>[shortest, longest] seconds before it sets off after a monster it can eat.</summary>
    public required float[] chaseDelay { get; init; }

    /// <summary>The share of its search radius within which it chases a monster it can eat.</summary>
    public required float chaseReach { get; init; }

    /// <summary>
    /// Needs the two-entry arrays that SceneConfig.Validate guarantees; a shorter one would throw
    /// on the index. The five arguments are all floats passed by position, so the compiler would
    /// not notice two of them swapped.
    /// </summary>
    public Scripts.AI.AiClassTuning ToTuning() => new(fleeDelay[0], fleeDelay[1], chaseDelay[0], chaseDelay[1], chaseReach);
}

public sealed record CameraConfig
{
    public required float inGameAngleX { get; init; }
    public required float followSpeed { get; init; }
    public required float fieldOfView { get; init; }
}

public sealed record StickConfig
{
    public required float joystickRange { get; init; }
    public required float magnitudeMultiplier { get; init; }
    public required float baseSize { get; init; }
    public required float knobSize { get; init; }
}

/// <summary>
/// The four object counts may be 0 but not negative.
/// </summary>
public sealed record FoodConfig
{
    public required int foodCount { get; init; }
    public required int inVisibleFoodCount { get; init; }
    public required int megaFoodCount { get; init; }
    public required int ghostBonusCount { get; init; }
    public required int ghostBonusRange { get; init; }
    public required float foodSize { get; init; }
    public required float foodRadius { get; init; }
    public required float megaFoodSize { get; init; }
    public required float megaFoodRadius { get; init; }
    public required float ghostBonusSize { get; init; }
    public required float ghostBonusRadius { get; init; }
}

public sealed record AbilitiesConfig
{
    public required float bombRadius { get; init; }
    public required float trailTime { get; init; }
}

/// <summary>
/// Shared by the effects, the menu music and the in-game tracks, so a field added here as required
/// must be written for all of them in the JSON.
/// </summary>
public sealed record SoundConfig
{
    public required string file { get; init; }
    public required float volume { get; init; }
}

public sealed record AudioConfig
{
    /// <summary>One entry per sound, keyed by its name in lower camel case ("eatFood", "boost", ...).</summary>
    public required Dictionary<string, SoundConfig> effects { get; init; }
    public required SoundConfig menuMusic { get; init; }
    public required SoundConfig[] inGameMusic { get; init; }
}

public sealed record HudConfig
{
    /// <summary>
    /// At least 2 and at most gameManager.playerCount, so lowering the number of monsters can make
    /// this value invalid.
    /// </summary>
    public required int scoreBarCount { get; init; }

    /// <summary>One scoreboard row: {0} rank, {1} nickname, {2} mass.</summary>
    public required string scoreBoardTextFormat { get; init; }
    public required string scoreBoardDefaultColor { get; init; }
    public required string scoreBoardRedColor { get; init; }
    public required string scoreBoardBlueColor { get; init; }
    public required string scoreBoardGreenColor { get; init; }
    public required string scoreBoardPurpleColor { get; init; }
    /// <summary>
    /// Given as [x, y], like the right-hand one; Validate checks that each has exactly two entries.
    /// </summary>
    public required float[] tapImageLeftPosition { get; init; }
    public required float[] tapImageRightPosition { get; init; }

    /// <summary>The nickname and its mark on a monster that can eat the human, and on one the human can eat.</summary>
    public required string canEatYouColor { get; init; }
    public required string youCanEatColor { get; init; }
}

/// <summary>The shrinking safe area: its stages, speed and start, in the units of the area's parent (which spans <see cref="areaParentScale"/> field units).</summary>
/// <summary>The rating panel: where its answers go and the tints of its stars.</summary>
public sealed record RateUsConfig
{
    /// <summary>The game's page in the store; the download page is opened when this is not a web page.</summary>
    public required string googlePlayStoreUrl { get; init; }
    public required string androidURL { get; init; }

    /// <summary>The feedback mail goes here.</summary>
    public required string supportMailAddress { get; init; }

    public required string fillStarColor { get; init; }
    public required string emptyStarColor { get; init; }
}

public sealed record BattleRoyaleConfig
{
    public required float safeAreaStartSize { get; init; }
    public required float safeAreaMoveSpeed { get; init; }
    public required float areaParentScale { get; init; }
    /// <summary>
    /// A separate setting from the monster section's field of the same name: changing one leaves
    /// the other as it was.
    /// </summary>
    public required int maxUnSafeAreaCount { get; init; }
    /// <summary>
    /// At least one is required. The order in the file is kept, and sizes are limited only by
    /// safeAreaStartSize.
    /// </summary>
    public required SafeAreaStageConfig[] stages { get; init; }
}

public sealed record SafeAreaStageConfig
{
    /// <summary>
    /// Zero is allowed; negative times are refused.
    /// </summary>
    public required int time { get; init; }
    public required float size { get; init; }
}

/// <summary>The monster's particle effects, each in its own units (the effect's scale turns them into world units).</summary>
public sealed record EffectsConfig
{
    public required ParticlePresetConfig premium { get; init; }
    public required ParticlePresetConfig premiumHalo { get; init; }
    public required ParticlePresetConfig special { get; init; }
    public required ParticlePresetConfig country { get; init; }
    public required ParticlePresetConfig eat { get; init; }
    public required ParticlePresetConfig death { get; init; }
    public required ParticlePresetConfig deathSparks { get; init; }

    /// <summary>
    /// The hand-written list that Validate walks. A new effect property must be added here too, or
    /// its values go unchecked. The names become part of the error messages, so keep them equal to
    /// the JSON fields. Each access builds a new array.
    /// </summary>
    public IEnumerable<(string name, ParticlePresetConfig preset)> All =>
        new[] { ("premium", premium), ("premiumHalo", premiumHalo), ("special", special), ("country", country), ("eat", eat), ("death", death), ("deathSparks", deathSparks) };
}

/// <summary>One effect's emission; a value left out keeps the effect's own default.</summary>
public sealed record ParticlePresetConfig
{
    /// <summary>
    /// Nullable so that "left out" and "false" stay distinct. For the emission check both count as
    /// not looping, so such an effect needs a burstCount above 0.
    /// </summary>
    public bool? loop { get; init; }
    public float? duration { get; init; }
    public int? burstCount { get; init; }
    public float? emissionRate { get; init; }
    public Quorvi.Engine.Rendering.ParticleShape? shape { get; init; }
    public float? shapeRadius { get; init; }
    public float? startSpeed { get; init; }
    public float? startSize { get; init; }
    public float? endSize { get; init; }
    public float? startLifetime { get; init; }
    public float? variation { get; init; }
    public float? drag { get; init; }
    public float? rise { get; init; }
    public float? spinSpeed { get; init; }
    public float? fadeIn { get; init; }
    public bool? localSpace { get; init; }

    /// <summary>"#RRGGBB" or "#RRGGBBAA".</summary>
    public string? startColor { get; init; }
}

/// <summary>The interface's shared colours, "#RRGGBB" or "#RRGGBBAA"; a panel's own transparency is set where it is used.</summary>
public sealed record UiColorsConfig
{
    public required string gold { get; init; }
    public required string highlight { get; init; }
    public required string panel { get; init; }
    public required string tile { get; init; }
    public required string infoPill { get; init; }
    public required string buttonDark { get; init; }
    public required string ink { get; init; }
    public required string xpFill { get; init; }
    public required string blue { get; init; }
    public required string green { get; init; }
    public required string orange { get; init; }
    public required string purple { get; init; }
    public required string red { get; init; }

    /// <summary>
    /// Pairs each colour with its JSON name so that Validate can parse them in one loop and report
    /// the right field. A colour property added above without an entry here would skip that check.
    /// </summary>
    public IEnumerable<(string name, string hex)> All => new[]
    {
        ("gold", gold), ("highlight", highlight), ("panel", panel), ("tile", tile), ("infoPill", infoPill), ("buttonDark", buttonDark),
        ("ink", ink), ("xpFill", xpFill), ("blue", blue), ("green", green), ("orange", orange), ("purple", purple), ("red", red),
    };
}
