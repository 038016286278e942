/*
 * Hands out nicknames for computer opponents from a fixed table. GetRandomName draws indices into
 * Names and remembers the accepted ones in Used, so a name comes back only when ten draws in a row
 * hit used entries. The used indices are kept between calls and are not emptied here, so repeats
 * grow likelier as more names are given out.
 */
using HurdleBay.Engine;

namespace HurdleBay.Game.Race;

/// <summary>The nicknames given to computer opponents so that they pass for online players; no repeats while the table lasts.</summary>
public static class FakeNicknames
{
    /// <summary>Draws per name before a used one is taken again.</summary>
    public const int Draws = 10;

    /// <summary>
    /// Holds indices into Names, not the texts, so the same text entered twice in the table would
    /// count as two names. An index is added just once, which keeps this list no longer than the
    /// table.
    /// </summary>
    static readonly AppSlot<List<int>> Used = new(() => new List<int>());

    public static readonly IReadOnlyList<string> Names =
    [
        "Des", "Troy", "Lol12", "KamToMe", "OMG", "vertigo", "supertap", "marietta", "sigfrid", "open the gates",
        "follow me", "don\u2019t blink", "wait\u2026", "Zed", "Kiki", "Bolt", "jumpman", "Nova", "pixie", "Rex99",
        "tapper", "Mika", "Juno", "zigzag", "Loki", "bubbles", "Ace", "Rocco", "fizz", "Tilly",
        "speedy", "Dax", "Yuki", "momo", "Bram", "hopper", "Luna", "Axel", "noodle", "Pip",
        "Grit", "sunny", "Taz", "Vega", "wobble", "Ozzy", "Cleo", "frodo7", "Rumi", "dash",
        "Nico", "pebble", "Koda", "Ziggy", "sprout", "Milo", "Rin", "boing", "Kai", "Hazel",
        "turbo", "Fern", "Jinx", "mango", "Otto", "Sage", "Blip", "leon", "Indy", "quack",
        "Remy", "Skye", "pogo", "Arlo", "Nell", "Zuzu", "tango", "Finn", "Ivy", "chomp",
        "Bo", "Lexi", "rascal", "Hugo", "Wren", "zoom", "Kit", "Pia", "gecko", "Ned",
        "Opal", "scoot", "Tito", "Ada", "jolly", "Ravi", "Elsa", "bonkers", "Gus", "Mira",
        "whiz", "Jax", "Noor", "tumble", "Cy", "Lola", "pretzel", "Sol", "Bea", "rocket",
        "Ike", "Tess", "zippy", "Pax", "Ines", "waffle", "Ode", "Rhea", "flick", "Emil",
        "Uma", "doodle", "Vik", "Lia", "marble", "Hal", "Zara", "swoosh", "Obi", "Nia",
        "crumbs", "Teo", "Aya", "plink", "Lars", "Mae", "sprint", "Yves", "Kira", "biscuit",
        "Dom", "Eve", "hiccup", "Raf", "Ona", "kazoo", "Sven", "Ria", "muffin", "Bjorn",
        "Tali", "yoyo", "Cal", "Noa", "pickle", "Ian", "Suri", "whoosh", "Leo", "Vera",
        "gummy", "Abe", "Dot", "slingshot", "Joss", "Ilse", "tornado", "Kofi", "Maya", "boop",
        "Ulf", "Zoe", "cactus", "Rory", "Lin", "jellybean", "Eli", "Fay", "skipper", "Nils",
        "Oda", "wiggle", "Tom", "Kim", "pancake", "Amir", "Rosa", "firefly", "Gil", "Una",
        "bumble", "Sam", "Ela", "comet", "Vito", "Lea", "puddle", "Hans", "Ema", "trixie",
        "Ari", "Bex", "slinky", "Oli", "Nana", "cobra", "Per", "Lou", "dynamo", "Teja",
        "Isa", "gumdrop", "Max", "Ana", "ripple", "Joe", "Cora", "pinball", "Ken", "Liv",
        "nugget", "Ray", "Mei", "sparky", "Uri", "Gia", "lasso", "Wim", "Eda", "tadpole",
        "Jan", "Ruby", "blizzard", "Ole", "Ama", "hotshot", "Dev", "Tia", "sherbet", "Bas",
        "Ida", "parkour", "Len", "Mo", "gazelle", "Ivo", "Nuri", "spinner", "Ty", "Alba",
        "velvet", "Pim", "Sia", "runrunrun", "Ben", "Kya", "catch me", "Rob", "Eun", "no brakes",
        "Bas12", "Lumi", "go go go", "Tor", "Iko", "almost there", "Vin", "Ren", "hold on", "Ash",
        "Kat", "hammertime", "Dan", "Oona", "so close", "Lev", "Yara", "not today", "Gabe",
        "Quinn", "lollipop", "Mads", "Siri", "tiptoe", "Orla", "Jem", "stomp", "Lupe",
    ];

    /// <summary>A name not handed out before in this run, as long as ten draws find one; otherwise the last one drawn.</summary>
    public static string GetRandomName()
    {
        var used = Used.Value;
        var index = 0;
        // The loop is bounded so that the call still ends when every name is used. With half the
        // table used and evenly spread draws, all ten fail in about 1 of 1024 calls, one half to
        // the tenth power.
        for (var i = 0; i < Draws; i++)
        {
            index = Rng.Current.Range(0, Names.Count);
            if (used.Contains(index)) continue;
            used.Add(index);
            return Names[index];
        }
        // Reached when all ten draws hit used names. The last index is already in the used list,
        // so it is not added again, and the name returned is a repeat.
        return Names[index];
    }
}
