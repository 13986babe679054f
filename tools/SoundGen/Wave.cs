/*
 * Selects the formula in Synth.Sample, where Sine takes the default branch.
 */
namespace Tarnwick.Tools.SoundGen;

internal enum Wave
{
    Sine,
    Soft,
    Triangle,
    Square,
}
