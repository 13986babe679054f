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
        var cursor = new ListCursor(list, start);
        Read(ref cursor);
        return cursor.Index;
    }

    /// <summary>The same path read at the cursor, leaving it after the time.</summary>
    public void Read<TCursor>(ref TCursor c)
        where TCursor : IWireCursor, allows ref struct
    {
        stamp = c.Long();
        float x = c.Float();
        position = new Vector2(x, c.Float());
        int n = Args.ByteCount(ref c, 2);
        for (int k = 0; k < n; k++)
        {
            float px = c.Float();
            points.Add(new Vector2(px, c.Float()));
        }

        progress = c.Float();
        time = c.Long();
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
