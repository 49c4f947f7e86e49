/*
 * Checks WireForm against the framework's form reader, which serves as the reference for which
 * bodies hold a record. Bodies supplies the cases, and Read passes each through WireForm over a
 * Trickle stream that caps the bytes per read, so that fields, escapes and boundaries get cut at
 * many places. Further tests check that oversized forms throw and that reading a large save stays
 * within an allocation bound. Both read helpers also require the reported byte count to equal the
 * body's length.
 */
using System.Text;
using Microsoft.AspNetCore.Http;

namespace GameServer.Tests;

/// <summary>
/// The server reads the field "data" of a form as it arrives. Each body gives the record the framework's own form
/// reader finds in it, however the body is cut into reads, and the reading costs the record and no copy of the body.
/// </summary>
public sealed class FormReadingTests
{
    private const string Json = "{\"version\":\"2.6.1\",\"channel\":\"tpwm\"}";
    private const string UrlEncoded = "application/x-www-form-urlencoded";
    private const string Multipart = "multipart/form-data; boundary=cut";
    /// <summary>
    /// Largest field value, 65,536, that Read allows; the refusal test sends one character more.
    /// </summary>
    private const int ValueLimit = 64 * 1024;

    private static readonly string Data = WireText.Scramble(Json);

    public static TheoryData<string, string, string, bool> Bodies()
    {
        var escaped = Uri.EscapeDataString(Data);
        // Cuts the text into groups of eight, rounding up: 20 characters give groups of 8, 8 and
        // 4. Each group is escaped by itself, so a '+' belonging to the base64 becomes %2B and the
        // bare '+' between groups decodes to a space.
        var spaced = string.Join("+", Enumerable.Range(0, (Data.Length + 7) / 8).Select(i => Uri.EscapeDataString(Data.Substring(i * 8, Math.Min(8, Data.Length - (i * 8))))));
        var broken = Uri.EscapeDataString(Data[..8]) + "%0A" + Uri.EscapeDataString(Data[8..]);
        // The last value of a row says whether a record is expected. With data sent twice, the
        // framework joins both values with a comma, which is not base64. The padding row puts
        // "AQ==", the base64 of the single byte 1, ahead of the data, so '=' stands in the middle.
        // A part with a filename counts as a file and not as a field.
        return new TheoryData<string, string, string, bool>
        {
            { "the game's form", UrlEncoded, "data=" + escaped, true },
            { "among other fields", UrlEncoded, "a=1&data=" + escaped + "&b=%41%zz&c", true },
            { "an escaped key in capitals", UrlEncoded, "D%41TA=" + escaped, true },
            { "base64 broken by spaces", UrlEncoded, "data=" + spaced, true },
            { "base64 broken by a line feed", UrlEncoded, "data=" + broken, true },
            { "a key that only starts as data", UrlEncoded, "datum=1&dataa=" + escaped, false },
            { "data twice", UrlEncoded, "data=" + escaped + "&data=" + escaped, false },
            { "no data", UrlEncoded, "version=2.6.1", false },
            { "data empty", UrlEncoded, "data=", false },
            { "a '%' that escapes nothing", UrlEncoded, "data=%" + escaped, false },
            { "a byte past ASCII", UrlEncoded, "data=%C3%A9" + escaped, false },
            { "padding in the middle", UrlEncoded, "data=" + Uri.EscapeDataString(Convert.ToBase64String([1]) + Data), false },
            { "a multipart field", Multipart, Section("data", Data) + "--cut--\r\n", true },
            { "a multipart field after another", Multipart, Section("x", "1") + Section("data", Data) + "--cut--\r\n", true },
            { "a multipart file named data", Multipart, "--cut\r\nContent-Disposition: form-data; name=\"data\"; filename=\"d\"\r\n\r\n" + Data + "\r\n--cut--\r\n", false },
            { "a multipart field twice", Multipart, Section("data", Data) + Section("data", Data) + "--cut--\r\n", false },
        };

        // The value's closing line break belongs to the next boundary, so sections can be joined
        // directly; each body must still end with "--cut--".
        static string Section(string name, string value) => "--cut\r\nContent-Disposition: form-data; name=\"" + name + "\"\r\n\r\n" + value + "\r\n";
    }

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task A_form_gives_the_record_the_frameworks_reader_finds_in_it(string what, string type, string body, bool found)
    {
        var bytes = Encoding.ASCII.GetBytes(body);
        var framework = await FrameworkReadAsync(type, bytes);
        // Tests the row itself first: a wrong expectation fails here, before WireForm is compared
        // with anything.
        Assert.True((framework != null) == found, what + ": the framework's reader " + (found ? "finds" : "finds no") + " record");
        // The first size delivers whatever the reader asks for, 1 splits each escape and boundary
        // between reads, and 3 makes the cuts fall at shifting offsets.
        foreach (var readSize in new[] { int.MaxValue, 1, 3 })
        {
            var request = Read(type, bytes, readSize);
            // Two nulls compare as equal, so this also covers the rows in which neither reader
            // finds a record.
            Assert.True(framework?.Version == request?.Version && framework?.Channel == request?.Channel, what + ", in reads of " + readSize + ": " + (request == null ? "no record" : request.Version));
        }
    }

    [Theory]
    [InlineData(UrlEncoded, "1,025 fields")]
    [InlineData(UrlEncoded, "a key of 2,049")]
    [InlineData(UrlEncoded, "a value past the limit")]
    [InlineData(Multipart, "1,025 fields")]
    [InlineData(Multipart, "a key of 2,049")]
    [InlineData(Multipart, "a value past the limit")]
    public void A_form_past_the_limits_is_refused(string type, string what)
    {
        var multipart = type == Multipart;
        // The url-encoded form starts with '&' because these fields follow the data field;
        // multipart sections need no separator.
        string Field(string name, string value) => multipart
            ? "--cut\r\nContent-Disposition: form-data; name=\"" + name + "\"\r\n\r\n" + value + "\r\n"
            : "&" + name + "=" + value;
        // Each case goes one past its limit: 1,024 extra fields plus data make 1,025, and the long
        // value has 65,537 characters.
        var fields = what switch
        {
            "1,025 fields" => string.Concat(Enumerable.Range(0, 1024).Select(i => Field("f" + i, "1"))),
            "a key of 2,049" => Field(new string('k', 2049), "1"),
            _ => Field("x", new string('v', ValueLimit + 1)),
        };
        // The valid data field comes first, so the form must be refused even though a record was
        // already there to be found.
        var body = multipart ? Field("data", Data) + fields + "--cut--\r\n" : "data=" + Uri.EscapeDataString(Data) + fields;
        Assert.Throws<InvalidDataException>(() => Read(type, Encoding.ASCII.GetBytes(body), int.MaxValue));
    }

    [Fact]
    public void A_save_of_a_bomb_is_read_having_allocated_its_record_and_no_copy_of_its_body()
    {
        // A save as the game would send it, of an archive of about 1.4 million characters.
        var archive = Archives.Bomb();
        var json = "{\"version\":\"2.6.1\",\"channel\":\"tpwm\",\"token\":\"t\",\"archive\":\"" + archive + "\"}";
        var body = Encoding.ASCII.GetBytes("data=" + Uri.EscapeDataString(WireText.Scramble(json)));
        SaveRequest? request = null;
        long allocated = 0;

        // On a thread of its own, which the read never leaves: a body in memory is read without waiting.
        var thread = new Thread(() =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            request = ReadSave(body);
            allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        // Joining comes before request and allocated are read, so the thread's writes to both are
        // finished and visible.
        Assert.True(thread.Join(TimeSpan.FromSeconds(60)), "the read ended");
        Assert.Equal(archive, request?.Archive);

        // The archive's text, the record's bytes as they came and once whole, and small buffers.
        var bound = (archive.Length * 2L) + (2L * json.Length) + (1024 * 1024);
        // For 1.4 million characters the bound is about 2.8 million bytes of text, 2.8 million of
        // JSON and 1 MiB of slack. Base64 makes the body at least a third longer than the JSON,
        // some 1.9 million bytes, so one full copy is larger than the slack.
        Assert.True(allocated < bound, "allocated " + allocated + " bytes, more than " + bound + ", for a body of " + body.Length);
    }

    private static SaveRequest? ReadSave(byte[] body)
    {
        // Needs a higher limit than ValueLimit, because the scrambled archive is far longer than
        // 64 KiB.
        var form = new WireForm(new Wire(WireText.Key), 4 * 1024 * 1024);
        var reading = form.ReadAsync(Request(UrlEncoded, body, int.MaxValue), default);
        // A finished read makes Result below return without blocking, and shows that nothing was
        // left to continue on another thread, where the caller's allocation count would miss it.
        Assert.True(reading.IsCompleted, "read without waiting");
        var (json, read) = reading.Result;
        Assert.Equal(body.Length, read);
        return json is { } j ? form.Wire.Decode<SaveRequest>(j.Span) : null;
    }

    private static VersionRequest? Read(string type, byte[] body, int readSize)
    {
        var form = new WireForm(new Wire(WireText.Key), ValueLimit);
        // GetResult rethrows the original exception rather than an AggregateException, which lets
        // the refusal test expect InvalidDataException exactly.
        var (json, read) = form.ReadAsync(Request(type, body, readSize), default).GetAwaiter().GetResult();
        Assert.Equal(body.Length, read);
        return json is { } j ? form.Wire.Decode<VersionRequest>(j.Span) : null;
    }

    /// <summary>The record as the framework's form reader, base64 and the key's XOR find it.</summary>
    private static async Task<VersionRequest?> FrameworkReadAsync(string type, byte[] body)
    {
        // Builds a request of its own, since reading a form consumes the body stream.
        var form = await Request(type, body, int.MaxValue).ReadFormAsync();
        try
        {
            return System.Text.Json.JsonSerializer.Deserialize<VersionRequest>(Encoding.UTF8.GetBytes(WireText.Unscramble(form["data"].ToString())));
        }
        catch (Exception e) when (e is FormatException or System.Text.Json.JsonException)
        {
            // Broken base64 and broken JSON both count as no record; other exceptions pass through
            // and fail the test.
            return null;
        }
    }

    private static HttpRequest Request(string type, byte[] body, int readSize)
    {
        var context = new DefaultHttpContext();
        context.Request.Method = "POST";
        context.Request.ContentType = type;
        context.Request.ContentLength = body.Length;
        context.Request.Body = new Trickle(body, readSize);
        return context.Request;
    }

    /// <summary>A body that hands out at most so many bytes a read.</summary>
    private sealed class Trickle(byte[] body, int readSize) : MemoryStream(body, writable: false)
    {
        /// <summary>
        /// The synchronous and asynchronous overloads are all capped, so the limit holds whichever
        /// one a reader calls. With a size of 3, a request for 4,096 bytes gets at most 3; readers
        /// must go on until a read returns 0.
        /// </summary>
        public override int Read(byte[] buffer, int offset, int count) => base.Read(buffer, offset, Math.Min(count, readSize));

        public override int Read(Span<byte> buffer) => base.Read(buffer[..Math.Min(buffer.Length, readSize)]);

        public override ValueTask<int> ReadAsync(Memory<byte> buffer, CancellationToken cancellationToken = default) =>
            base.ReadAsync(buffer[..Math.Min(buffer.Length, readSize)], cancellationToken);

        public override Task<int> ReadAsync(byte[] buffer, int offset, int count, CancellationToken cancellationToken) =>
            base.ReadAsync(buffer, offset, Math.Min(count, readSize), cancellationToken);
    }
}
