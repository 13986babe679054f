/*
 * Defines the game's sounds as pairs of name and samples, built with Synth. All renders lazily,
 * one sound for each step of the caller's loop. Music goes through Loop, short runs of notes
 * through Jingle, and single effects chain Tone, Note and Noise on a Synth of their own before
 * Build returns the samples. Pitches in the note arrays are MIDI numbers, whereas Tone takes
 * hertz.
 */
namespace Tarnwick.Tools.SoundGen;

/// <summary>One recipe per audio id of the sound list. Music loops cleanly; effects are under a second or two.</summary>
internal static class SoundRecipes
{
    /// <summary>
    /// The program uses each name as a file name, so names must be unique or a later sound
    /// overwrites an earlier one.
    /// </summary>
    public static IEnumerable<(string Name, float[] Samples)> All()
    {
        // Music: a chord progression arpeggiated over a bass line, one loop each.
        yield return ("BGM_UI", Loop(100, [60, 57, 53, 55], major: true, Wave.Soft));
        // One flag sets the third for all chords of a loop, so major and minor chords cannot be
        // mixed within it.
        yield return ("DragonBoat_BGM", Loop(132, [62, 62, 60, 57], major: false, Wave.Triangle));
        yield return ("WaterBall_BGM", Loop(120, [65, 62, 58, 60], major: true, Wave.Sine));
        yield return ("BGM_battleDefault", Loop(140, [57, 53, 55, 52], major: false, Wave.Square));
        yield return ("BGM_Stage_01", Loop(128, [64, 60, 62, 59], major: false, Wave.Triangle));
        yield return ("BGM_CountDown", Loop(168, [57, 57, 58, 58], major: false, Wave.Square));

        // Interface.
        yield return ("UI_Confirm", Jingle([76, 83], 0.07f, Wave.Sine));
        yield return ("UI_Cancel", Jingle([71, 64], 0.08f, Wave.Sine));
        yield return ("UI_Buy", Jingle([72, 76, 79, 84], 0.06f, Wave.Soft));
        yield return ("Ping", new Synth(0.5f).Tone(0, 0.5f, 1760, 1760, 0.5f, Wave.Sine).Build());
        yield return ("SwitchUI", new Synth(0.15f).Tone(0, 0.15f, 600, 900, 0.5f, Wave.Triangle).Build());

        // Battle and festival flow.
        yield return ("BattleStart", Jingle([60, 64, 67, 72, 72], 0.11f, Wave.Square));
        yield return ("RoundStart", Jingle([67, 72, 79], 0.1f, Wave.Square));
        yield return ("RoundEnd", Jingle([79, 74, 67, 60], 0.12f, Wave.Triangle));
        // The buffer outlasts the tone by 0.05 s, which leaves a short silence at the end.
        yield return ("CountDown", new Synth(0.3f).Tone(0, 0.25f, 880, 880, 0.6f, Wave.Square).Build());
        yield return ("BGM_BC_Countdown", new Synth(0.4f).Tone(0, 0.35f, 660, 660, 0.6f, Wave.Triangle).Build());
        yield return ("Festival_CountDown", new Synth(0.3f).Tone(0, 0.25f, 988, 988, 0.6f, Wave.Triangle).Build());
        yield return ("Festival_RoundStart", Jingle([69, 73, 76, 81], 0.09f, Wave.Soft));
        yield return ("Festival_RoundEnd", Jingle([81, 76, 73, 69], 0.1f, Wave.Soft));
        yield return ("BGM_BC_Correct", Jingle([72, 79, 84], 0.08f, Wave.Sine));
        yield return ("BGM_BC_Wrong", Jingle([58, 52], 0.16f, Wave.Square));
        yield return ("BGM_BC_Transform_Forbid", new Synth(0.35f).Tone(0, 0.35f, 220, 160, 0.6f, Wave.Square).Build());

        // Effects.
        yield return ("Explosion", new Synth(0.9f).Noise(0, 0.9f, 0.9f, 0.08f).Tone(0, 0.5f, 120, 40, 0.6f).Build());
        yield return ("SeekerCatch", new Synth(0.5f).Tone(0, 0.2f, 400, 1200, 0.5f, Wave.Triangle).Note(0.2f, 0.3f, 84, 0.4f).Build());
        // Two beeps of 0.2 s start at 0 and 0.4 s. With 0.2 s of silence after the second, the
        // pattern stays even when repeated.
        yield return ("Alert", new Synth(0.8f).Tone(0, 0.2f, 900, 900, 0.5f, Wave.Square).Tone(0.4f, 0.2f, 900, 900, 0.5f, Wave.Square).Build());
        yield return ("RunOutEnergy", new Synth(0.6f).Tone(0, 0.6f, 500, 150, 0.5f, Wave.Triangle).Build());
        yield return ("EntityMove", new Synth(0.25f).Noise(0, 0.25f, 0.5f, 0.02f).Build());
        yield return ("WaterBall_Throw", new Synth(0.4f).Noise(0, 0.4f, 0.6f, 0.15f).Tone(0, 0.3f, 300, 700, 0.2f).Build());
        yield return ("WaterBall_Hit_Correct", new Synth(0.5f).Noise(0, 0.15f, 0.6f, 0.3f).Note(0.1f, 0.4f, 84, 0.4f, Wave.Sine).Build());
        yield return ("WaterBall_Hit_Wrong", new Synth(0.5f).Noise(0, 0.15f, 0.6f, 0.3f).Tone(0.1f, 0.4f, 200, 120, 0.4f, Wave.Square).Build());
    }

    /// <summary>
    /// The last note rings for step + 0.2 s and the others run a tenth into the next one. Two notes
    /// at 0.07 s make a 0.39 s buffer, with the last ending at 0.34 s.
    /// </summary>
    private static float[] Jingle(int[] notes, float step, Wave wave)
    {
        var synth = new Synth(notes.Length * step + 0.25f);
        for (int i = 0; i < notes.Length; i++)
        {
            float length = i == notes.Length - 1 ? step + 0.2f : step * 1.1f;
            synth.Note(i * step, length, notes[i], 0.5f, wave);
        }
        return synth.Build();
    }

    /// <summary>Four bars, one chord a bar (root notes given), arpeggio in eighths over a held bass.</summary>
    private static float[] Loop(int bpm, int[] roots, bool major, Wave lead)
    {
        // At 120 bpm a beat lasts 0.5 s and a bar 2 s, so four roots give 8 s. The bass fades out
        // by the end of its bar, so the loop's end meets its start near silence.
        float beat = 60f / bpm;
        float bar = beat * 4;
        var synth = new Synth(bar * roots.Length);
        int third = major ? 4 : 3;
        for (int b = 0; b < roots.Length; b++)
        {
            int root = roots[b];
            float start = b * bar;
            synth.Note(start, bar, root - 24, 0.35f, Wave.Sine);
            int[] chord = [root, root + third, root + 7, root + 12];
            for (int e = 0; e < 8; e++)
            {
                // Even steps walk the chord upward and odd steps play two places further on,
                // wrapping round. The indexes run 0, 2, 1, 3, 2, 0, 3, 1, so a major chord on 60
                // plays 60, 67, 64, 72, 67, 60, 72, 64.
                int note = chord[e % 2 == 0 ? e / 2 % 4 : (e / 2 + 2) % 4];
                synth.Note(start + e * beat / 2, beat / 2 * 0.9f, note, 0.18f, lead);
            }
        }
        return synth.Build();
    }
}
