/*
 * Builds the named bad replies that the clock tests queue on a stub server. For picks the
 * endpoint's good body, collects damaged versions of it and drops those that GoodCalendarReply or
 * GoodWorldClockReply would still accept. Random bytes and the transport faults from Broken are
 * added after that filter, because there the fault lies in the encoding or the delivery, or is
 * written in by hand. The two judges share InRange for the accepted dates and must stay in step
 * with what the game accepts, or a good reply would be queued as a bad one.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Kestrun.Tests.Support;

namespace Kestrun.Tests.Services;

/// <summary>
/// Replies a broken or hostile server might send to the two time endpoints: cut short at every length, one
/// character changed at every place, random text and bytes, huge bodies, wrong statuses, broken HTTP. Random cases
/// that happen to form a good reply are left out (checked by the reply rules written out here, not the game's code),
/// so every case must leave the game on its stand-in.
/// </summary>
public static partial class BadReplies
{
    /// <summary>
    /// Status, date and time joined by slashes, 21 characters in all.
    /// </summary>
    public const string GoodCalendar = "0/12-17-2026/16:22:05";

    /// <summary>
    /// The same moment as GoodCalendar without its seconds, which this endpoint's form doesn't
    /// carry.
    /// </summary>
    public const string GoodMinute = "2026-12-17T16:22Z";

    public static string GoodWorldClock => WorldClockJson(GoodMinute);

    /// <summary>
    /// The same endpoint and seed give the same cases in the same order, so a failure can be
    /// repeated. Any endpoint that doesn't end in "GetTime.php" gets world-clock cases.
    /// </summary>
    public static List<(string Name, StubReply Reply)> For(string endpoint, int seed)
    {
        bool calendar = endpoint.EndsWith("GetTime.php", StringComparison.Ordinal);
        string good = calendar ? GoodCalendar : GoodWorldClock;
        var random = new Random(seed);
        var bodies = new List<(string, string)>();

        // Runs from the empty body up to one character short; for the calendar that is "cut to 0"
        // to "cut to 20".
        for (int length = 0; length < good.Length; length++)
        {
            bodies.Add(($"cut to {length}", good[..length]));
        }
        // Some swaps leave a good reply: '0' at 3 turns month 12 into 10, and '1' at 2 changes
        // nothing. The filter below takes those out.
        const string Swaps = "0195/-:TZ x\"{}";
        if (calendar)
        {
            for (int at = 0; at < good.Length; at++)
            {
                foreach (char c in Swaps)
                {
                    bodies.Add(($"'{c}' at {at}", string.Concat(good.AsSpan(0, at), c.ToString(), good.AsSpan(at + 1))));
                }
            }
        }
        else
        {
            // Only the minute inside the JSON is changed. Quotes and braces are left out of the
            // swaps, so the object around it stays well formed and the time text itself is what
            // gets judged.
            for (int at = 0; at < GoodMinute.Length; at++)
            {
                foreach (char c in "0195-:TZ x")
                {
                    bodies.Add(($"'{c}' at {at}", WorldClockJson(string.Concat(GoodMinute.AsSpan(0, at), c.ToString(), GoodMinute.AsSpan(at + 1)))));
                }
            }
            // The two id cases carry a good time and must be refused for the id alone. 03:15 on
            // 2038-01-19 is the first whole minute past the accepted range, which ends at
            // 03:14:07. The nested cases try the depth a JSON reader will follow.
            bodies.AddRange(
            [
                ("null", "null"), ("array", "[1,2]"), ("empty object", "{}"), ("number", "17"), ("string", "\"2026-12-17T16:22Z\""),
                ("time is null", "{\"currentDateTime\":null}"), ("time is a number", "{\"currentDateTime\":202612171622}"),
                ("time is an object", "{\"currentDateTime\":{\"at\":\"2026-12-17T16:22Z\"}}"),
                ("id of the wrong type", "{\"id\":\"one\",\"currentDateTime\":\"2026-12-17T16:22Z\"}"),
                ("id too big", "{\"id\":99999999999,\"currentDateTime\":\"2026-12-17T16:22Z\"}"),
                ("deep nesting", new string('[', 5000) + new string(']', 5000)),
                ("deep objects", string.Concat(Enumerable.Repeat("{\"a\":", 3000)) + "1" + new string('}', 3000)),
                ("year 1970", WorldClockJson("1970-01-01T00:00Z")), ("year 2038 end", WorldClockJson("2038-01-19T03:15Z")),
                ("year 9999", WorldClockJson("9999-12-31T23:59Z")), ("with seconds", WorldClockJson("2026-12-17T16:22:05Z")),
                ("a zone offset", WorldClockJson("2026-12-17T16:22+01:00")), ("lower-case z", WorldClockJson("2026-12-17T16:22z")),
                ("huge time text", WorldClockJson(new string('9', 300_000))),
            ]);
        }
        bodies.Add(("huge, under the size cap", new string('0', 300_000)));
        bodies.Add(("only spaces", "      "));
        bodies.Add(("html", "<html><body><h1>502 Bad Gateway</h1></body></html>"));
        const string Alphabet = "0123456789/-:.TZ \t\r\n";
        // Lengths run from 1 to 47, since the upper bound of Next is exclusive. The alphabet holds
        // the characters of real dates and times, so some texts come close to a good reply.
        for (int i = 0; i < 700; i++)
        {
            int length = random.Next(1, 48);
            var text = new StringBuilder(length);
            for (int k = 0; k < length; k++)
            {
                text.Append(Alphabet[random.Next(Alphabet.Length)]);
            }
            bodies.Add(($"random text {i}", text.ToString()));
        }

        // Each body is judged by its own endpoint's rules, so a case that is good by chance is
        // dropped and the tests can expect every remaining one to be refused.
        var cases = bodies.Where(b => !(calendar ? GoodCalendarReply(b.Item2) : GoodWorldClockReply(b.Item2)))
            .Select(b => (b.Item1, StubReply.Http(b.Item2, contentType: calendar ? "text/plain; charset=utf-8" : "application/json; charset=utf-8")))
            .ToList();
        for (int i = 0; i < 100; i++)
        {
            var bytes = new byte[random.Next(1, 64)];
            random.NextBytes(bytes);
            bytes[random.Next(bytes.Length)] = 0xC3; // at least one byte outside ASCII, so the text is never a good reply
            cases.Add(($"random bytes {i}", StubReply.Http(bytes)));
        }
        cases.AddRange(Broken(good, calendar));
        return cases;
    }

    /// <summary>The good body, sent wrong.</summary>
    private static IEnumerable<(string, StubReply)> Broken(string good, bool calendar)
    {
        byte[] body = Encoding.UTF8.GetBytes(good);
        foreach (int status in new[] { 500, 503, 404, 403, 302, 301, 204, 418 })
        {
            yield return ($"status {status}", StubReply.Http(good, status));
        }
        // The head promises the full length but the body stops early. For the 21-byte calendar
        // reply the cuts fall at 0, 3 and so on up to 18.
        for (int cut = 0; cut < body.Length; cut += 3)
        {
            yield return ($"transfer cut at {cut}", StubReply.RawText($"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{good[..cut]}"));
        }
        yield return ("nothing at all", StubReply.RawText(string.Empty));
        yield return ("not HTTP", StubReply.RawText("HELLO THERE\r\n\r\n"));
        yield return ("head never ends", StubReply.RawText("HTTP/1.1 200 OK\r\nContent-Length: 21\r\n"));
        // "ZZ" is no hexadecimal chunk size, so the body can't be put together.
        yield return ("broken chunks", StubReply.RawText("HTTP/1.1 200 OK\r\nTransfer-Encoding: chunked\r\n\r\nZZ\r\nabc\r\n0\r\n\r\n"));
        yield return ("unknown character set", StubReply.Http(good, contentType: "text/plain; charset=klingon-8"));
        yield return ("over the size cap", StubReply.Http(new string('7', 2 * 1024 * 1024)));
        yield return ("trickled garbage", StubReply.Http(calendar ? "0/12-17-2026/xx:22:05" : "{\"currentDateTime\":\"soon\"}") with { Trickle = true });
    }

    public static string WorldClockJson(string minute) => $"{{\"currentDateTime\":\"{minute}\"}}";

    /// <summary>The calendar reply's rules: status 0, month-day-year and hour:mm:ss, a real date in the accepted range.</summary>
    public static bool GoodCalendarReply(string body)
    {
        // The length is measured before trimming, so a good reply padded past 64 characters is
        // refused too.
        if (body.Length > 64 || CalendarForm().Match(body.Trim()) is not { Success: true } m)
        {
            return false;
        }
        // The values are month, day, year, hour, minute and second. The pattern allows four digits
        // at most, so int.Parse can't overflow.
        int[] v = [.. Enumerable.Range(1, 6).Select(i => int.Parse(m.Groups[i].Value, CultureInfo.InvariantCulture))];
        // The month is tested first because DaysInMonth throws for a month outside 1 to 12. For
        // 2-30-2026 it gives 28, so day 30 is refused.
        if (v[0] is < 1 or > 12 || v[1] < 1 || v[1] > DateTime.DaysInMonth(v[2], v[0]) || v[3] > 23 || v[4] > 59 || v[5] > 59)
        {
            return false;
        }
        return InRange(new DateTime(v[2], v[0], v[1], v[3], v[4], v[5], DateTimeKind.Utc));
    }

    /// <summary>The world clock's rules: the JSON object around a UTC minute in the exact form, in the accepted range.</summary>
    public static bool GoodWorldClockReply(string body)
    {
        var m = WorldClockForm().Match(body);
        // Both styles together keep the result in UTC; without them it would be shifted to the
        // machine's zone before the range check.
        return m.Success && DateTime.TryParseExact(m.Groups[1].Value, "yyyy-MM-dd'T'HH:mm'Z'", CultureInfo.InvariantCulture,
            DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at) && InRange(at);
    }

    /// <summary>
    /// The start of 2020 is accepted. The end is exclusive: int.MaxValue seconds after 1970 is
    /// 2038-01-19 03:14:07, so 03:14:06 is the last second allowed.
    /// </summary>
    private static bool InRange(DateTime utc) =>
        utc >= new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc) && utc < DateTime.UnixEpoch.AddSeconds(int.MaxValue);

    /// <summary>
    /// Uses [0-9] and not \d, which in .NET also matches digits of other scripts.
    /// </summary>
    [GeneratedRegex("^0/([0-9]{1,2})-([0-9]{1,2})-([0-9]{4})/([0-9]{1,2}):([0-9]{2}):([0-9]{2})$")]
    private static partial Regex CalendarForm();

    /// <summary>
    /// The body must be this one object with no spaces or other fields, and a time text with a
    /// backslash escape doesn't match.
    /// </summary>
    [GeneratedRegex("^\\{\"currentDateTime\":\"([^\"\\\\]*)\"\\}$")]
    private static partial Regex WorldClockForm();
}
