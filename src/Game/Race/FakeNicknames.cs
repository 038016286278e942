/*
 * Picks display names for computer opponents by drawing random positions in a fixed table and
 * remembering which positions were used. GetRandomName is the single entry point: it draws, checks
 * the draw against the shared list of used indices, records a new one and returns its name. The
 * race controller calls it once for each opponent that is not kept from the previous race. Since
 * the number of draws is capped, a call ends even when every name has been used.
 */
using HurdleBay.Engine;

namespace HurdleBay.Game.Race;

/// <summary>
/// The nicknames given to computer opponents so that they pass for online players. Names do not repeat within a
/// run until the table thins out; after that a repeat is possible, never an error.
/// </summary>
public static class FakeNicknames
{
    /// <summary>Draws tried before a used name is accepted.</summary>
    public const int MaxDraws = 10;

    /// <summary>
    /// Stores positions in Names, not the texts. GetRandomName appends an index only after finding
    /// it absent, so the list holds no duplicates, and nothing in this class removes entries.
    /// NameIndexes hands out this same list as a read-only view, so later draws show up in it.
    /// </summary>
    static readonly AppSlot<List<int>> Used = new(() => new List<int>());

    /// <summary>The indices handed out in this run, in order.</summary>
    public static IReadOnlyList<int> NameIndexes => Used.Value;

    /// <summary>
    /// Entries can be added freely because the draw takes its bound from Count, but the table must
    /// not be empty or the lookup by index throws. Uniqueness goes by position, so the same text
    /// entered twice would count as two names.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "Des", "Troy", "Lol12", "KamToMe", "OMG", "vertigo", "supertap", "marietta", "sigfrid",
        "open the gates", "follow me", "Zed", "Kip", "Bolt", "Nyx", "Rafa", "Juno", "Taz", "Milo", "Pip",
        "Vex", "Dax", "Lux", "Ozzy", "Rex", "Skye", "Toby", "Ugo", "Wren", "Yuki", "Zola", "Ace99", "Bex",
        "Cato", "Dune", "Echo", "Fizz", "Gus", "Hex", "Ivo", "Jinx", "Koda", "Lark", "Moxie", "Nemo", "Opal",
        "Puck", "Quill", "Rook", "Sly", "Tink", "Umi", "Vale", "Wisp", "Xan", "Yoyo", "Zap", "Blip", "Crumb",
        "Dash", "Ember", "Flick", "Grit", "Hoot", "Ink", "Jolt", "Knack", "Loop", "Mango", "Nudge", "Orbit",
        "Pixel", "Quirk", "Rumble", "Sprout", "Tumble", "Uproar", "Vroom", "Whizz", "Yonder", "Zigzag",
        "Bam7", "Kix22", "Tofu88", "Nacho5", "Pogo3", "Mochi", "Boba", "Waffle", "Pretzel", "Noodle",
        "Biscuit", "Pickle", "Muffin", "Sprinkles", "Jellybean", "Cupcake", "Marshmallow", "Peanut",
        "Pancake", "Taco", "Bagel", "Churro", "Dumpling", "hopscotch", "leapfrog", "tiptoe", "quickstep",
        "sidestep", "backflip", "cartwheel", "bellyflop", "nosedive", "zoomer", "dasher", "sprinter",
        "jumper", "runaway", "stumbler", "tumbler", "wobbler", "bouncer", "skipper", "hurdler", "slider",
        "glider", "roller", "climber", "swinger", "dodger", "ducker", "juggler", "racer42", "speedy",
        "turbo", "rocket", "comet", "meteor", "blaze", "flash", "dart", "zippy", "nimble", "swift", "brisk",
        "hasty", "rapid", "frisky", "jumpy", "perky", "zesty", "snappy", "peppy", "lucky7", "clover",
        "acorn", "pebble", "marble", "button", "thimble", "teacup", "kettle", "lantern", "compass", "anchor",
        "harbor", "seagull", "puffin", "otter", "walrus", "narwhal", "pelican", "beaver", "badger", "ferret",
        "weasel", "gecko", "iguana", "koala", "lemur", "panda", "hyena", "jackal", "bison", "moose", "yak",
        "llama", "alpaca", "tapir", "oswin", "rosalind", "hildegard", "bartholomew", "philippa", "ignatius",
        "clementine", "evander", "millicent", "thaddeus", "wilhelmina", "leopold", "ottilie", "barnaby",
        "henrietta", "augustin", "cordelia", "fitzgerald", "genevieve", "lysander", "mirabel", "peregrine",
        "seraphina", "tobias", "ulrika", "valentin", "winifred", "xavier", "yolanda", "zebulon", "agatha",
        "benedikt", "cosima", "dorian", "eulalia", "florian", "gwendolyn", "horatio", "isolde", "jasper",
        "kunigunde", "ludovic", "matilda", "neville", "ophelia", "percival", "quentin", "rosamund",
        "sebastian", "theodora", "ulysses", "viola", "waldemar", "ysolde", "zenobia", "no mercy", "catch me",
        "too slow", "here we go", "wait for it", "oops again", "not today", "almost there", "one more try",
        "just vibing", "hold tight", "let me pass", "nice try", "watch this", "easy peasy", "so close",
        "bring it on", "ready set go", "go go go", "zoom zoom", "don’t blink", "hmm…", "SirTrips",
        "MrWobble", "MsDash", "DrHop", "CaptainSlip", "KingPuddle", "QueenLeap", "LadyZoom", "LordTumble",
        "BaronBounce", "DukeDive", "CountSkip", "ChefNoodle", "ProfPounce", "AgentFlop", "NinjaNap",
        "PiratePip", "RobotRun", "WizardWhee", "GhostGlide", "ZombieJog", "DinoDash",
    ];

    /// <summary>A name not handed out before, if one of <see cref="MaxDraws"/> draws finds one; else the last draw's name.</summary>
    public static string GetRandomName()
    {
        var used = Used.Value;
        var index = 0;
        // The cap keeps the loop finite once the table is used up. With half the names used and
        // even draws, all ten hit a used one about once in 1,024 calls.
        for (var i = 0; i < MaxDraws; i++)
        {
            index = Rng.Current.Range(0, Names.Count);
            if (used.Contains(index)) continue;
            used.Add(index);
            return Names[index];
        }
        // Reached only when every draw was already used. The index is not recorded again, which
        // keeps the used list free of duplicates.
        return Names[index];
    }
}
