/*
 * Describes the game's sounds as layers of tones and noise, then hands the recipes, the default
 * name, the music tracks and the UI click sound to the engine. All is filled while the type is
 * initialised; its entries go through Recipe, and Chord, Arpeggio and Fanfare supply the layers of
 * the tunes. The order of All matters, because names are tried against keywords in that order.
 * Names link things by plain text: NamedGroups and the click sound repeat names from All, so a
 * rename has to reach them too.
 */
using Mirtlebawn.Platform.Audio;

namespace Mirtlebawn.Game.Content.Audio;

/// <summary>
/// How each of the game's sound groups sounds, made from code: one recipe per kind of sound, with the words that
/// make a group name play it ("BombExplode" sounds like "explosion"); a name nothing matches plays a soft blip.
/// </summary>
public static class SoundRecipes
{
    /// <summary>The recipe used for names nothing else matches.</summary>
    public const string DefaultRecipe = "blip";

    /// <summary>Every recipe, in the order names are matched against their keywords.</summary>
    public static IReadOnlyList<SoundRecipe> All { get; } =
    [
        Recipe("explosion", ["explo", "bomb", "tnt", "blast", "boom"], 1.1f, 11, 0.9f,
            new NoiseLayer(0f, 1.1f, 2400f, 180f, 1.0f, 0.32f),
            new ToneLayer(0f, 0.7f, 90f, 38f, 0.9f, 0.22f),
            new NoiseLayer(0f, 0.05f, 6000f, 6000f, 0.5f, 0.02f)),
        Recipe("glass", ["glass", "ice", "shatter"], 0.5f, 22, 0.7f,
            new NoiseLayer(0f, 0.09f, 5000f, 9000f, 0.9f, 0.03f, HighPass: true),
            new ToneLayer(0f, 0.5f, 2630f, 2600f, 0.35f, 0.12f),
            new ToneLayer(0.01f, 0.45f, 3950f, 3900f, 0.25f, 0.09f),
            new ToneLayer(0.02f, 0.4f, 5270f, 5200f, 0.15f, 0.06f)),
        Recipe("wood", ["wood", "plank", "crate", "knock"], 0.16f, 33, 0.75f,
            new ToneLayer(0f, 0.16f, 210f, 170f, 0.8f, 0.035f, SoundWave.Triangle),
            new ToneLayer(0f, 0.1f, 520f, 470f, 0.35f, 0.02f),
            new NoiseLayer(0f, 0.02f, 3000f, 1500f, 0.5f, 0.006f)),
        Recipe("stone", ["stone", "rock", "metal", "thud", "land"], 0.25f, 44, 0.8f,
            new ToneLayer(0f, 0.25f, 110f, 55f, 0.9f, 0.06f),
            new NoiseLayer(0f, 0.2f, 900f, 250f, 0.6f, 0.04f)),
        Recipe("click", ["click", "button", "tap"], 0.04f, 55, 0.5f,
            new ToneLayer(0f, 0.04f, 1800f, 1400f, 0.6f, 0.008f),
            new NoiseLayer(0f, 0.004f, 8000f, 8000f, 0.4f, 0.002f, HighPass: true)),
        Recipe("coin", ["coin", "gold", "reward", "buy"], 0.45f, 66, 0.6f,
            new ToneLayer(0f, 0.09f, 988f, 988f, 0.6f, 0.2f, SoundWave.Triangle),
            new ToneLayer(0.08f, 0.37f, 1319f, 1319f, 0.6f, 0.14f, SoundWave.Triangle),
            new ToneLayer(0.08f, 0.3f, 2638f, 2638f, 0.12f, 0.08f)),
        Recipe("sheep", ["sheep", "bleat", "baa"], 0.7f, 77, 0.6f,
            new ToneLayer(0f, 0.7f, 330f, 290f, 0.6f, 0.6f, SoundWave.Saw, VibratoHz: 9f, VibratoDepth: 0.06f),
            new ToneLayer(0f, 0.7f, 660f, 580f, 0.25f, 0.5f, SoundWave.Sine, VibratoHz: 9f, VibratoDepth: 0.06f),
            new NoiseLayer(0f, 0.06f, 2000f, 1200f, 0.15f, 0.03f)),
        Recipe("win", ["win", "victory", "success", "complete", "levelup"], 1.0f, 88, 0.7f, [.. Fanfare()]),
        Recipe("fail", ["fail", "lose", "lost", "gameover"], 1.0f, 99, 0.6f,
            new ToneLayer(0f, 0.3f, 392f, 370f, 0.5f, 0.3f, SoundWave.Triangle),
            new ToneLayer(0.28f, 0.3f, 329.6f, 311f, 0.5f, 0.3f, SoundWave.Triangle),
            new ToneLayer(0.56f, 0.44f, 261.6f, 196f, 0.5f, 0.35f, SoundWave.Triangle)),
        Recipe("pop", ["pop", "balloon", "burst"], 0.12f, 111, 0.8f,
            new NoiseLayer(0f, 0.05f, 7000f, 2000f, 1.0f, 0.012f),
            new ToneLayer(0f, 0.12f, 900f, 250f, 0.6f, 0.025f)),
        Recipe("fire", ["fire", "burn", "flame", "crackle"], 0.7f, 122, 0.55f,
            new NoiseLayer(0f, 0.7f, 500f, 350f, 0.35f, 0.5f),
            new CrackleLayer(0f, 0.65f, 28, 0.8f)),
        Recipe("saw", ["saw", "blade", "buzz"], 0.45f, 133, 0.5f,
            new ToneLayer(0f, 0.45f, 180f, 150f, 0.5f, 0.4f, SoundWave.Saw, VibratoHz: 30f, VibratoDepth: 0.04f),
            new NoiseLayer(0f, 0.45f, 3000f, 2500f, 0.3f, 0.4f, HighPass: true)),
        Recipe("drop", ["drop", "whoosh", "release", "throw"], 0.3f, 144, 0.45f,
            new NoiseLayer(0f, 0.3f, 500f, 2600f, 0.5f, 0f),
            new NoiseLayer(0f, 0.3f, 1200f, 400f, 0.4f, 0f),
            new SwellLayer()),
        Recipe("hit", ["hit", "impact", "hurt", "damage", "kill"], 0.18f, 155, 0.7f,
            new ToneLayer(0f, 0.18f, 160f, 90f, 0.7f, 0.045f),
            new NoiseLayer(0f, 0.1f, 2500f, 600f, 0.5f, 0.025f)),
        // The groups the game plays by name, each with a sound of its own.
        Recipe("human die", [], 0.75f, 201, 0.75f,
            new NoiseLayer(0f, 0.06f, 7500f, 2500f, 1.0f, 0.015f),
            new ToneLayer(0f, 0.18f, 1100f, 300f, 0.5f, 0.05f),
            new ToneLayer(0.08f, 0.65f, 420f, 150f, 0.55f, 0.3f, SoundWave.Saw, VibratoHz: 7f, VibratoDepth: 0.05f)),
        Recipe("sheep die", [], 0.9f, 202, 0.6f,
            new ToneLayer(0f, 0.9f, 300f, 190f, 0.6f, 0.7f, SoundWave.Saw, VibratoHz: 11f, VibratoDepth: 0.09f),
            new ToneLayer(0f, 0.8f, 600f, 380f, 0.2f, 0.5f, SoundWave.Sine, VibratoHz: 11f, VibratoDepth: 0.09f)),
        Recipe("switcher", [], 0.14f, 203, 0.55f,
            new ToneLayer(0f, 0.05f, 1200f, 1200f, 0.6f, 0.02f, SoundWave.Square),
            new ToneLayer(0.06f, 0.08f, 1800f, 1800f, 0.6f, 0.03f, SoundWave.Square)),
        Recipe("hammer1", [], 0.35f, 204, 0.6f,
            new ToneLayer(0f, 0.35f, 140f, 120f, 0.6f, 0.12f, SoundWave.Saw),
            new NoiseLayer(0f, 0.3f, 800f, 500f, 0.4f, 0.1f),
            new SwellLayer()),
        Recipe("hammer2", [], 0.5f, 205, 0.85f,
            new ToneLayer(0f, 0.5f, 95f, 45f, 1.0f, 0.12f),
            new ToneLayer(0f, 0.3f, 620f, 600f, 0.25f, 0.08f, SoundWave.Triangle),
            new NoiseLayer(0f, 0.15f, 3000f, 400f, 0.6f, 0.03f)),
        // The shooters' own: a crack and a deep boom for the cannon, a puff for the air cannon.
        Recipe("cannon shot", [], 0.9f, 206, 0.95f,
            new NoiseLayer(0f, 0.05f, 7000f, 4000f, 0.8f, 0.015f),
            new ToneLayer(0f, 0.6f, 75f, 34f, 1.0f, 0.2f),
            new NoiseLayer(0f, 0.9f, 1600f, 150f, 0.8f, 0.3f)),
        Recipe("cannon air shot", [], 0.35f, 207, 0.6f,
            new NoiseLayer(0f, 0.3f, 1800f, 500f, 0.8f, 0.08f),
            new ToneLayer(0f, 0.2f, 140f, 70f, 0.5f, 0.06f),
            new NoiseLayer(0f, 0.03f, 5000f, 3000f, 0.4f, 0.01f)),
        Recipe("blade", [], 0.3f, 208, 0.55f,
            new NoiseLayer(0f, 0.3f, 6000f, 3000f, 0.6f, 0.12f, HighPass: true),
            new ToneLayer(0f, 0.3f, 2400f, 1900f, 0.35f, 0.1f, SoundWave.Saw)),
        Recipe("woodhit", [], 0.22f, 209, 0.8f,
            new ToneLayer(0f, 0.22f, 180f, 140f, 0.9f, 0.05f, SoundWave.Triangle),
            new ToneLayer(0f, 0.12f, 460f, 420f, 0.4f, 0.03f),
            new NoiseLayer(0f, 0.05f, 2500f, 900f, 0.7f, 0.012f)),
        Recipe("metalhit", [], 0.6f, 210, 0.65f,
            new ToneLayer(0f, 0.6f, 820f, 810f, 0.5f, 0.2f),
            new ToneLayer(0f, 0.5f, 1370f, 1360f, 0.35f, 0.15f),
            new ToneLayer(0f, 0.4f, 2210f, 2200f, 0.2f, 0.1f),
            new NoiseLayer(0f, 0.02f, 7000f, 7000f, 0.5f, 0.006f, HighPass: true)),
        Recipe("stonehit", [], 0.3f, 211, 0.8f,
            new ToneLayer(0f, 0.3f, 90f, 50f, 0.9f, 0.07f),
            new NoiseLayer(0f, 0.25f, 1200f, 200f, 0.8f, 0.05f)),
        Recipe("glasshit", [], 0.45f, 212, 0.6f,
            new ToneLayer(0f, 0.45f, 3100f, 3080f, 0.4f, 0.1f),
            new ToneLayer(0f, 0.35f, 4650f, 4600f, 0.25f, 0.07f),
            new NoiseLayer(0f, 0.03f, 8000f, 8000f, 0.4f, 0.01f, HighPass: true)),
        Recipe("wood collision", [], 0.1f, 213, 0.45f,
            new ToneLayer(0f, 0.1f, 260f, 230f, 0.6f, 0.02f, SoundWave.Triangle),
            new NoiseLayer(0f, 0.015f, 2000f, 1200f, 0.4f, 0.005f)),
        Recipe("stone collision", [], 0.14f, 214, 0.45f,
            new ToneLayer(0f, 0.14f, 120f, 80f, 0.6f, 0.03f),
            new NoiseLayer(0f, 0.1f, 900f, 300f, 0.6f, 0.02f)),
        Recipe("tada", [], 1.2f, 215, 0.7f, [.. Chord(0f, [523.25f, 659.25f, 783.99f], 0.12f), .. Chord(0.14f, [698.46f, 880f, 1046.5f, 1318.5f], 0.45f)]),
        Recipe("levelup2", [], 0.9f, 216, 0.65f, [.. Arpeggio([659.25f, 783.99f, 987.77f, 1318.5f, 1567.98f], 0.07f)]),
        Recipe("coin tick", [], 0.09f, 217, 0.4f,
            new ToneLayer(0f, 0.09f, 2093f, 2093f, 0.5f, 0.03f, SoundWave.Triangle),
            new ToneLayer(0f, 0.06f, 3136f, 3136f, 0.2f, 0.02f)),
        // Before the cannon: a "cannon air shot" is a puff, not a bang.
        Recipe("airshot", ["air shot", "airshot", "puff"], 0.35f, 177, 0.6f,
            new NoiseLayer(0f, 0.3f, 1800f, 500f, 0.8f, 0.08f),
            new ToneLayer(0f, 0.2f, 140f, 70f, 0.5f, 0.06f),
            new NoiseLayer(0f, 0.03f, 5000f, 3000f, 0.4f, 0.01f)),
        Recipe("cannon", ["cannon", "gun"], 0.9f, 188, 0.95f,
            new NoiseLayer(0f, 0.05f, 7000f, 4000f, 0.8f, 0.015f),
            new ToneLayer(0f, 0.6f, 75f, 34f, 1.0f, 0.2f),
            new NoiseLayer(0f, 0.9f, 1600f, 150f, 0.8f, 0.3f)),
        Recipe(DefaultRecipe, [], 0.12f, 166, 0.45f,
            new ToneLayer(0f, 0.12f, 660f, 700f, 0.5f, 0.05f, SoundWave.Triangle)),
    ];

    /// <summary>Registers every recipe with <paramref name="engine"/>'s audio, <see cref="DefaultRecipe"/> as its default.</summary>
    public static void Register(Engine engine)
    {
        // Stops here on a null engine, before anything has been registered.
        ArgumentNullException.ThrowIfNull(engine);
        // Keeps the order of All. A name such as "big cannon air shot" holds both "air shot" and
        // "cannon", so it has to meet the airshot recipe first.
        foreach (var recipe in All)
        {
            engine.Audio.Recipes.Register(recipe);
        }
        // The shared constant keeps this name equal to that of the last entry in All. That entry
        // has no keywords, so it cannot claim a name by a word match.
        engine.Audio.Recipes.DefaultName = DefaultRecipe;
        // Music goes in with the sounds, so a caller needs no separate music step. Tracks are
        // stored by name there, so running it again replaces each track.
        MusicTracks.Register(engine);
        // Repeats the name of the click recipe as plain text, so the two have to be renamed
        // together.
        engine.Ui.ClickSound = "click";
    }

    /// <summary>
    /// Seconds is the length of the whole sound, and the tone and noise layers in All end by then:
    /// the second tone of "coin" starts at 0.08 and lasts 0.37, ending at 0.45. An empty keyword
    /// list gives word matching nothing to go on. "cannon" and "cannon shot" hold the same layers
    /// under different seeds, as do "airshot" and "cannon air shot", so a change to one has to be
    /// copied to the other if they are to stay alike.
    /// </summary>
    private static SoundRecipe Recipe(string name, string[] keywords, float seconds, uint seed, float peak, params SoundLayer[] layers) =>
        new(name, seconds, seed, peak, layers) { Keywords = keywords };

    /// <summary>The sound groups the game's objects play by name, each of which has a recipe of its own.</summary>
    public static IReadOnlyList<string> NamedGroups { get; } =
    [
        "drop", "switcher", "human die", "sheep", "sheep die", "fire", "hammer1", "hammer2", "cannon shot",
        "cannon air shot", "blade", "woodhit", "metalhit", "stonehit", "glasshit", "wood collision", "stone collision",
        "tada", "levelup2", "explosion", "click", "win", "fail", "coin tick",
    ];

    // Notes struck together, ringing for about a second.
    private static IEnumerable<SoundLayer> Chord(float start, float[] notes, float decay)
    {
        // Each note becomes one layer with the same start. "tada" calls this twice, with three
        // notes at 0 and four at 0.14, and so gets seven layers; an empty list would give none.
        foreach (var note in notes)
        {
            // The length is what remains up to 1.2 seconds, the full length of "tada": the chord
            // at 0.14 lasts 1.06, so both chords end together. The start has to stay below 1.2, or
            // the length is no longer positive. The pitch is passed twice because a note here
            // holds steady instead of sliding.
            yield return new ToneLayer(start, 1.2f - start, note, note, 0.4f, decay, SoundWave.Triangle);
        }
    }

    // Quick rising notes, the last ringing on with its octave.
    private static IEnumerable<SoundLayer> Arpeggio(float[] notes, float step)
    {
        for (var i = 0; i < notes.Length; i++)
        {
            // A single note would be first and last at once, and so get the long ring and the
            // octave.
            var last = i == notes.Length - 1;
            // A short note lasts 0.15, longer than two of the 0.07 steps "levelup2" uses, so
            // neighbours overlap and the run sounds joined. Its fifth note starts at 0.28 and
            // lasts 0.55, ending at 0.83 within the recipe's 0.9 seconds; more notes or a larger
            // step need a longer recipe.
            yield return new ToneLayer(i * step, last ? 0.55f : 0.15f, notes[i], notes[i], 0.5f, last ? 0.2f : 0.06f, SoundWave.Square);
            if (last)
            {
                // Doubling a frequency gives the octave above, here 1567.98 to 3135.96. At a level
                // of 0.15 against 0.5 it colours the note rather than standing out. Five notes
                // thus give six layers.
                yield return new ToneLayer(i * step, 0.5f, notes[i] * 2f, notes[i] * 2f, 0.15f, 0.15f);
            }
        }
    }

    // Four rising notes, each with a soft octave above; the last one rings on.
    private static IEnumerable<SoundLayer> Fanfare()
    {
        // This runs while All is being initialised. The notes are local, so they exist by then; a
        // static field declared below All would still be null at that point.
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // Notes start 0.11 apart and the first three last 0.2, so each overlaps the next by
            // 0.09. The last starts at 0.33 and lasts 0.55, ending at 0.88 within the 1.0 seconds
            // of "win".
            yield return new ToneLayer(i * 0.11f, last ? 0.55f : 0.2f, notes[i], notes[i], 0.5f, last ? 0.25f : 0.1f, SoundWave.Triangle);
            // The octave has a fifth of the note's level, a shorter length and a shorter decay, so
            // the note's own pitch stays in front. With two layers per note, "win" gets eight.
            yield return new ToneLayer(i * 0.11f, last ? 0.5f : 0.15f, notes[i] * 2f, notes[i] * 2f, 0.1f, 0.08f);
        }
    }
}
