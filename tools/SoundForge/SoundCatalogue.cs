/*
 * Holds the table that ties a sound's name to its sample rate, loop flag, description and render
 * method. Program checks the names on its command line against All and lists them when one is
 * unknown, while SoundRecipe derives the file name from the same entry. The render methods are
 * stored as delegates, so loading the table makes no sound; work starts only when a recipe's
 * Render is called with a rate and a generator. One-shots use the higher rate and loops the lower
 * one.
 */
using Vessa.SoundForge.Ambience;
using Vessa.SoundForge.Effects;

namespace Vessa.SoundForge;

/// <summary>Every sound of the game, in the order they are written.</summary>
public static class SoundCatalogue
{
    /// <summary>
    /// Rate of the entries that do not loop. It can carry frequencies up to 22050 Hz, which leaves
    /// room for bright, short sounds.
    /// </summary>
    private const int EffectRate = 44100;
    /// <summary>
    /// Half the effect rate, so a loop needs half the samples: 30 s take 661500 instead of 1323000.
    /// Nothing above 11025 Hz can be carried, and the instruments that drop partials above 0.45 of
    /// the rate do so from about 9900 Hz. Changing this value therefore alters the timbre as well
    /// as the size.
    /// </summary>
    private const int LoopRate = 22050;

    /// <summary>
    /// Each name is both the key typed on the command line and the stem of the file name, so "coin"
    /// becomes coin.wav and renaming an entry renames its file. Names must differ, since two equal
    /// ones would share one file name. Program compares them exactly, so "Coin" is refused. A new
    /// entry needs a method that takes the rate and a generator and returns samples, and its loop
    /// flag should agree with the rate constant beside it.
    /// </summary>
    public static readonly IReadOnlyList<SoundRecipe> All =
    [
        new("coin", EffectRate, false, "coin pick-up chime", OneShots.Coin),
        new("item", EffectRate, false, "level item pick-up (sword, flower, shrimp, bubbles, crystal)", OneShots.Item),
        new("health", EffectRate, false, "heart pick-up", OneShots.Health),
        new("mushroom", EffectRate, false, "mushroom pick-up", OneShots.Mushroom),
        new("key", EffectRate, false, "key pick-up", OneShots.Key),
        new("hurt", EffectRate, false, "hero hurt thud", OneShots.Hurt),
        new("click", EffectRate, false, "GUI button click", OneShots.Click),
        new("jump", EffectRate, false, "jump sweep", OneShots.Jump),
        new("doublejump", EffectRate, false, "second jump in the air", OneShots.DoubleJump),
        new("slide", EffectRate, false, "slide swish", OneShots.Slide),
        new("death", EffectRate, false, "hero death fall", OneShots.Death),
        new("victory", EffectRate, false, "level complete fanfare", OneShots.Victory),
        new("gameover", EffectRate, false, "game over sting", OneShots.GameOver),
        new("bosshit", EffectRate, false, "the hero's blow lands on the fox", OneShots.BossHit),
        new("bosshurt", EffectRate, false, "the fox's yelp when hurt", OneShots.BossHurt),
        new("foxblow", EffectRate, false, "the fox launches a blow", OneShots.FoxBlow),
        new("blast", EffectRate, false, "a blow bursts", OneShots.Blast),
        new("splash", EffectRate, false, "swimming tap", OneShots.Splash),
        new("flap", EffectRate, false, "the flier's wing beat", ExtraShots.Flap),
        new("crash", EffectRate, false, "the flier hits rock", ExtraShots.Crash),
        new("amb_forest", LoopRate, true, "level 1, sunny forest edge", Themes.Forest),
        new("amb_meadow", LoopRate, true, "level 2, flower meadow", Themes.Meadow),
        new("amb_farm", LoopRate, true, "level 3, farmyard", Themes.Farm),
        new("amb_jungle", LoopRate, true, "level 4, jungle", Themes.Jungle),
        new("amb_pasture", LoopRate, true, "level 5, high pasture", Themes.Pasture),
        new("amb_river", LoopRate, true, "level 6, river bank", Themes.River),
        new("amb_sea", LoopRate, true, "level 7, shallow sea", Themes.Sea),
        new("amb_desert", LoopRate, true, "level 8, desert ant hills", Themes.Desert),
        new("amb_swamp", LoopRate, true, "level 9, swamp", Themes.Swamp),
        new("amb_den", LoopRate, true, "level 10, the fox's den", Themes.Den),
        new("amb_night", LoopRate, true, "level 11, night forest", Themes.Night),
        new("amb_reef", LoopRate, true, "level 12, coral reef", Themes.Reef),
        new("amb_cave", LoopRate, true, "level 13, crystal cave by the water", Themes.Cave),
        new("amb_deep", LoopRate, true, "level 14, the deep", Themes.Deep),
        new("amb_spiderwood", LoopRate, true, "level 15, spider wood", Themes.SpiderWood),
        new("runner_jump", EffectRate, false, "the runner's jump", RunnerShots.Jump),
        new("runner_doublejump", EffectRate, false, "the runner's second jump", RunnerShots.DoubleJump),
        new("runner_slide", EffectRate, false, "the runner's slide", RunnerShots.Slide),
        new("runner_coin", EffectRate, false, "the runner takes a coin, crystal or sword", RunnerShots.Coin),
        new("runner_hurt", EffectRate, false, "the runner is hurt", RunnerShots.Hurt),
        new("runner_heart", EffectRate, false, "the runner takes a heart", RunnerShots.Heart),
        new("runner_death", EffectRate, false, "the runner falls", RunnerShots.Death),
        new("runner_win", EffectRate, false, "the runner crosses the finish", RunnerShots.Win),
        new("amb_pinevalley", LoopRate, true, "runner level 1, pine valley", RunnerThemes.PineValley),
        new("amb_frozenlake", LoopRate, true, "runner level 2, frozen lake", RunnerThemes.FrozenLake),
        new("amb_birchwood", LoopRate, true, "runner level 3, birch wood", RunnerThemes.BirchWood),
        new("amb_lanternvillage", LoopRate, true, "runner level 4, lantern village", RunnerThemes.LanternVillage),
        new("amb_glaciergorge", LoopRate, true, "runner level 5, glacier gorge", RunnerThemes.GlacierGorge),
        new("amb_auroraridge", LoopRate, true, "runner level 6, aurora ridge", RunnerThemes.AuroraRidge),
        new("amb_crystalcave", LoopRate, true, "runner level 7, crystal cave", RunnerThemes.CrystalCave),
        new("amb_blizzardpeak", LoopRate, true, "runner level 8, blizzard peak", RunnerThemes.BlizzardPeak),
        new("amb_steamsprings", LoopRate, true, "runner level 9, steam springs", RunnerThemes.SteamSprings),
        new("amb_icepalace", LoopRate, true, "runner level 10, ice palace", RunnerThemes.IcePalace),
        new("amb_canyon", LoopRate, true, "the fly extra, sky canyon", ExtraThemes.Canyon),
        new("amb_autumn", LoopRate, true, "the platform extra, autumn ledges", ExtraThemes.Autumn),
        new("menu_loop", LoopRate, true, "main menu and level selection", Themes.Menu),
        new("frost_loop", LoopRate, true, "the second flow's lock, loading, win and lose screens", Themes.Frost),
        new("ending_loop", LoopRate, true, "the ending: Vessa home in the meadow, the credits rolling", Themes.Ending),
    ];
}
