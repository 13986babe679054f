using System.Globalization;
using System.Numerics;
using System.Text;

namespace Tarnwick.Net.Records;

/// <summary>The movement path of one battle character, in cells.</summary>
public sealed class MovePathRecord
{
    /// <summary>The character's cell when the path was sent; the walk starts here when there are no points.</summary>
    public Vector2 position;

    /// <summary>Order of paths: a path with a smaller stamp than the one followed is ignored.</summary>
    public long stamp;

    public List<Vector2> points = [];

    /// <summary>Distance already walked along the path at <see cref="time"/>, in cells.</summary>
    public float progress;

    /// <summary>Server time in milliseconds at which <see cref="progress"/> held.</summary>
    public long time;

    /// <summary>Not on the wire: set by the movement when it takes the path.</summary>
    public float scaledProgress;

    /// <summary>
    /// i: 64-bit stamp; i+1, i+2: floats of the position; i+3: 8-bit count n; n pairs of floats;
    /// then the float progress and the 64-bit time. Returns i + 6 + 2n. Points are appended.
    /// </summary>
    public int Read(IReadOnlyList<object?> list, int start)
    {
        int i = start;
        stamp = list.GetLong(i++);
        float x = list.GetFloat(i++);
        position = new Vector2(x, list.GetFloat(i++));
        int n = list.CheckListCount(i, list.GetByte(i), 2);
        i++;
        for (int k = 0; k < n; k++)
        {
            float px = list.GetFloat(i++);
            points.Add(new Vector2(px, list.GetFloat(i++)));
        }

        progress = list.GetFloat(i++);
        time = list.GetLong(i++);
        return i;
    }

    /// <summary>
    /// The points as the text the local player sends: "x,y" per point joined by ";". Numbers
    /// are written with "." whatever the machine's locale (a comma locale would otherwise turn
    /// 1.5 into 1,5 and corrupt the list), in the general form with up to seven significant digits.
    /// </summary>
    public string ToPathText()
    {
        var text = new StringBuilder();
        foreach (Vector2 p in points)
        {
            if (text.Length > 0)
            {
                text.Append(';');
            }

            text.Append(p.X.ToString("G7", CultureInfo.InvariantCulture))
                .Append(',')
                .Append(p.Y.ToString("G7", CultureInfo.InvariantCulture));
        }

        return text.ToString();
    }
}
