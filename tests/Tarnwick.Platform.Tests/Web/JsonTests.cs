/*
 * Checks reading JSON into plain objects and writing it in compact form. The two nested classes
 * are mapping targets whose public fields carry the JSON names, and their initial values show
 * which fields the mapper left alone.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tarnwick.Platform.Tests.Core;
using Tarnwick.Platform.Web;
using WebRequest = Tarnwick.Platform.Web.WebRequest;

namespace Tarnwick.Platform.Tests.Web;

public class JsonTests
{
    public sealed class Entry
    {
        public string version = "none";
        /// <summary>
        /// An unusual default, so that a field the mapper skipped can be told from one set to zero.
        /// </summary>
        public int state = 7;
        public List<Endpoint> endpoints = [];
        public long[] crc = [];
    }

    public sealed class Endpoint
    {
        public string lobby = "";
        public bool on;
    }

    [Fact]
    public void Mapping_is_case_sensitive_keeps_defaults_and_ignores_unknown_members()
    {
        var e = JsonMapper.FromJson<Entry>("""{"version":"1.0.0","State":3,"endpoints":[{"lobby":"l","on":true}],"crc":[1,2],"extra":{}}""");
        Assert.Equal("1.0.0", e.version);
        Assert.Equal(7, e.state); // "State" is not "state"
        Assert.True(e.endpoints[0].on);
        Assert.Equal([1L, 2L], e.crc);
        Assert.Throws<JsonMappingException>(() => JsonMapper.FromJson<Entry>("{ not json"));
        // A fraction for an int field is an error and isn't rounded.
        Assert.Throws<JsonMappingException>(() => JsonMapper.FromJson<Entry>("""{"state":1.5}"""));
    }

    /// <summary>
    /// Characters outside printable ASCII, such as U+5730 and U+007F, become lower-case four-digit
    /// escapes, unless they have a short form like \n.
    /// </summary>
    [Theory]
    [InlineData("plain", "\"plain\"")]
    [InlineData("a\"b\\c", "\"a\\\"b\\\\c\"")]
    [InlineData("\b\f\n\r\t", "\"\\b\\f\\n\\r\\t\"")]
    [InlineData("地圖", "\"\\u5730\\u5716\"")]
    [InlineData("\u007f\u0001", "\"\\u007f\\u0001\"")]
    public void Compact_writer_escapes_as_the_stored_files_do(string text, string json) =>
        Assert.Equal(json, CompactJsonWriter.Quote(text));

    [Fact]
    public void Compact_writer_writes_no_whitespace()
    {
        // The writer puts in the commas itself. The cast on null picks the string overload.
        var w = new CompactJsonWriter().BeginObject().Name("stage").Value("S1").Name("size").BeginArray().Value(12).Value(8).EndArray()
            .Name("ratio").Value(0.5).Name("on").Value(true).Name("none").Value((string?)null).EndObject();
        Assert.Equal("""{"stage":"S1","size":[12,8],"ratio":0.5,"on":true,"none":null}""", w.ToString());
    }
}
