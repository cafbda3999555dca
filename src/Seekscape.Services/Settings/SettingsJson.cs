/*
 * Converts between the JSON settings text and a ServiceSettings object. Read starts from an object
 * full of defaults, walks the document as nested Section objects, and hands each getter the
 * current value as its fallback, so a missing or refused member changes nothing. A Section notes
 * each name it is asked for, and its Finish call then warns about the members nobody asked for, so
 * Finish has to come after the last getter. Write emits the same names in the same nesting. A new
 * setting therefore needs its line in both directions.
 */
using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Seekscape.Engine.Diagnostics;
using Seekscape.Services.Analytics;
using Seekscape.Services.Platform;
using Seekscape.Services.Simulation;

namespace Seekscape.Services.Settings;

/// <summary>
/// Reads and writes the settings file. Reading checks every value on its own: a bad one is logged
/// as an error ("file: ads.rewarded.fillRate: expected a number from 0 to 1, found "lots"; using 1")
/// and keeps its default, so one typo never costs the rest of the file.
/// </summary>
internal static class SettingsJson
{
    /// <summary>
    /// Upper limit for durations read through Seconds. The text of that method's error message
    /// spells the number out again, so the two have to change together.
    /// </summary>
    private const double MaxSeconds = 3600;

    /// <summary>
    /// Malformed JSON does not throw: it is logged and the untouched defaults come back. Otherwise
    /// the one settings object is filled in place, section by section.
    /// </summary>
    public static ServiceSettings Read(string json, string source)
    {
        var settings = new ServiceSettings();
        JsonDocument document;
        try
        {
            // Strict parsing would reject a comment or a comma after the last member, both of
            // which are likely in a file edited by hand, and a rejected document costs every
            // setting in it.
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error("[sim] " + source + ": not valid JSON (" + e.Message + "); using the defaults for every setting");
            return settings;
        }

        // The JsonElement values inside the sections are views into this document, so sections
        // must not be used after it is disposed. What is stored in the settings are plain numbers,
        // booleans, enums and strings, which outlive it.
        using (document)
        {
            // Text such as [] or 3 is valid JSON, but looking up a property on it throws, so it is
            // turned away before the first Section is made.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error("[sim] " + source + ": expected a JSON object at the top; using the defaults for every setting");
                return settings;
            }

            // The empty path marks the top level, which makes its members appear in messages as
            // "seed" rather than ".seed".
            var root = new Section(document.RootElement, "", source);
            settings.Seed = root.Int("seed", settings.Seed);
            settings.DeveloperKeys = root.Bool("developerKeys", settings.DeveloperKeys);
            // Child gives null for an absent section or one that is not an object, and each Read
            // method returns at once on null, leaving that section's defaults.
            ReadNetwork(root.Child("network"), settings.Network);
            ReadAds(root.Child("ads"), settings.Ads);
            ReadConsent(root.Child("consent"), settings.Consent);
            ReadAnalytics(root.Child("analytics"), settings.Analytics);
            ReadRemoteConfig(root.Child("remoteConfig"), settings.RemoteConfig);
            ReadCloud(root.Child("cloud"), settings.Cloud);
            ReadReview(root.Child("review"), settings.Review);
            ReadGameServices(root.Child("gameServices"), settings.GameServices);
            ReadDevice(root.Child("device"), settings.Device);
            // Must stay last: a section read below this call would be reported as unknown although
            // it is in use.
            root.Finish();
        }

        return settings;
    }

    /// <summary>
    /// Member names and nesting have to match what the Read methods ask for. A name spelt
    /// differently here would come back as an unknown setting, and its value would fall back to the
    /// default.
    /// </summary>
    public static string Write(ServiceSettings s)
    {
        var buffer = new ArrayBufferWriter<byte>();
        // The inner block closes the writer before the buffer is decoded. Disposing it flushes the
        // pending bytes, without which the text would be cut short.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("seed", s.Seed);
            w.WriteBoolean("developerKeys", s.DeveloperKeys);

            w.WriteStartObject("network");
            w.WriteBoolean("online", s.Network.Online);
            // Only two spellings exist, so a Kind of NotReachable is written as "wifi" too. Being
            // offline is expressed by "online" alone.
            w.WriteString("kind", s.Network.Kind == NetworkReachability.ViaCarrierDataNetwork ? "carrier" : "wifi");
            w.WriteEndObject();

            w.WriteStartObject("ads");
            WriteFormat(w, "interstitial", s.Ads.Interstitial);
            WriteFormat(w, "rewarded", s.Ads.Rewarded);
            WriteFormat(w, "appOpen", s.Ads.AppOpen);
            WriteFormat(w, "banner", s.Ads.Banner);
            w.WriteNumber("mediationInitSeconds", s.Ads.MediationInitSeconds);
            w.WriteNumber("mobileAdsInitSeconds", s.Ads.MobileAdsInitSeconds);
            w.WriteNumber("autoPlaySeconds", s.Ads.AutoPlaySeconds);
            w.WriteNumber("rewardedRetrySeconds", s.Ads.RewardedRetrySeconds);
            w.WriteBoolean("forceFill", s.Ads.ForceFill);
            w.WriteEndObject();

            w.WriteStartObject("consent");
            w.WriteBoolean("required", s.Consent.Required);
            w.WriteNumber("updateSeconds", s.Consent.UpdateSeconds);
            w.WriteBoolean("updateFails", s.Consent.UpdateFails);
            w.WriteBoolean("formFails", s.Consent.FormFails);
            w.WriteEndObject();

            w.WriteStartObject("analytics");
            w.WriteString("dependencyStatus", EnumText(s.Analytics.DependencyStatus));
            w.WriteNumber("checkSeconds", s.Analytics.CheckSeconds);
            w.WriteEndObject();

            w.WriteStartObject("remoteConfig");
            w.WriteString("fetch", EnumText(s.RemoteConfig.Fetch));
            w.WriteNumber("fetchSeconds", s.RemoteConfig.FetchSeconds);
            w.WriteNumber("activateSeconds", s.RemoteConfig.ActivateSeconds);
            w.WriteStartObject("values");
            // The keys are free-form, so they are written as they stand, and values are always
            // JSON strings. A value read from the number 5 is held as the text "5" and written
            // back as "5" in quotes, which reads as the same text.
            foreach (var pair in s.RemoteConfig.Values)
            {
                w.WriteString(pair.Key, pair.Value);
            }

            w.WriteEndObject();
            w.WriteEndObject();

            w.WriteStartObject("cloud");
            w.WriteNumber("seconds", s.Cloud.Seconds);
            w.WriteBoolean("initializeFails", s.Cloud.InitializeFails);
            w.WriteBoolean("signInFails", s.Cloud.SignInFails);
            w.WriteBoolean("loadFails", s.Cloud.LoadFails);
            w.WriteBoolean("saveFails", s.Cloud.SaveFails);
            w.WriteEndObject();

            w.WriteStartObject("review");
            w.WriteNumber("requestSeconds", s.Review.RequestSeconds);
            w.WriteString("requestError", EnumText(s.Review.RequestError));
            w.WriteBoolean("showDialog", s.Review.ShowDialog);
            w.WriteEndObject();

            w.WriteStartObject("gameServices");
            w.WriteBoolean("signInSucceeds", s.GameServices.SignInSucceeds);
            w.WriteNumber("seconds", s.GameServices.Seconds);
            w.WriteEndObject();

            w.WriteStartObject("device");
            w.WriteString("advertisingId", s.Device.AdvertisingId);
            w.WriteBoolean("trackingEnabled", s.Device.TrackingEnabled);
            w.WriteEndObject();

            w.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan) + "\n";
    }

    /// <summary>The file's spelling of an enum value: its name with a lower-case first letter.</summary>
    internal static string EnumText<T>(T value) where T : struct, Enum
    {
        // An enum value without a name gives its digits here, for instance "9", which the Enum
        // getter would not match when reading.
        var name = value.ToString();
        // Lower-casing is culture-independent so that Internal becomes "internal" on every
        // machine; Turkish rules would produce a dotless i. The rest of the name keeps its
        // capitals, as in "storeUnavailable".
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    /// <summary>
    /// The counterpart of ReadFormat, shared by the four ad formats. It writes all four members for
    /// the banner as well.
    /// </summary>
    private static void WriteFormat(Utf8JsonWriter w, string name, AdFormatSettings f)
    {
        w.WriteStartObject(name);
        w.WriteString("outcome", EnumText(f.Outcome));
        w.WriteNumber("fillRate", f.FillRate);
        w.WriteNumber("loadSeconds", f.LoadSeconds);
        w.WriteNumber("revenue", f.Revenue);
        w.WriteEndObject();
    }

    private static void ReadNetwork(Section? s, NetworkSettings n)
    {
        if (s == null)
        {
            return;
        }

        n.Online = s.Bool("online", n.Online);
        // The current kind is first turned into its file spelling to serve as the fallback. With
        // "kind" absent, a carrier setting stays carrier and any other value becomes
        // ViaLocalAreaNetwork.
        var kind = s.Choice("kind", n.Kind == NetworkReachability.ViaCarrierDataNetwork ? "carrier" : "wifi", "wifi", "carrier");
        n.Kind = kind == "carrier" ? NetworkReachability.ViaCarrierDataNetwork : NetworkReachability.ViaLocalAreaNetwork;
        s.Finish();
    }

    private static void ReadAds(Section? s, AdSettings a)
    {
        if (s == null)
        {
            return;
        }

        ReadFormat(s.Child("interstitial"), a.Interstitial, loadOnly: false);
        ReadFormat(s.Child("rewarded"), a.Rewarded, loadOnly: false);
        ReadFormat(s.Child("appOpen"), a.AppOpen, loadOnly: false);
        // A banner is only loaded, not shown as a separate step, so its outcome is limited to
        // those that concern loading.
        ReadFormat(s.Child("banner"), a.Banner, loadOnly: true);
        a.MediationInitSeconds = s.Seconds("mediationInitSeconds", a.MediationInitSeconds);
        a.MobileAdsInitSeconds = s.Seconds("mobileAdsInitSeconds", a.MobileAdsInitSeconds);
        a.AutoPlaySeconds = s.Seconds("autoPlaySeconds", a.AutoPlaySeconds);
        a.RewardedRetrySeconds = s.Seconds("rewardedRetrySeconds", a.RewardedRetrySeconds);
        a.ForceFill = s.Bool("forceFill", a.ForceFill);
        s.Finish();
    }

    private static void ReadFormat(Section? s, AdFormatSettings f, bool loadOnly)
    {
        if (s == null)
        {
            return;
        }

        var outcome = s.Enum("outcome", f.Outcome);
        // Enum has already refused unknown words; this second check refuses real outcomes that
        // make no sense for a load-only format. Fill is tested by itself, so it is accepted
        // whatever DecidesLoad says about it.
        if (loadOnly && !outcome.DecidesLoad() && outcome != AdOutcome.Fill)
        {
            // The outcome is already parsed, so the message shows its normal spelling instead of
            // the raw text from the file. Only this member is dropped; the rest of the format is
            // still read.
            s.Problem("outcome", "fill, noFill or loadError (a banner has no show outcome)", EnumText(outcome), EnumText(f.Outcome));
        }
        else
        {
            f.Outcome = outcome;
        }

        f.FillRate = s.Number("fillRate", f.FillRate, 0, 1, "a number from 0 to 1");
        f.LoadSeconds = s.Seconds("loadSeconds", f.LoadSeconds);
        f.Revenue = s.Number("revenue", f.Revenue, 0, 1000, "a revenue in dollars from 0 to 1000");
        s.Finish();
    }

    private static void ReadConsent(Section? s, ConsentSettings c)
    {
        if (s == null)
        {
            return;
        }

        c.Required = s.Bool("required", c.Required);
        c.UpdateSeconds = s.Seconds("updateSeconds", c.UpdateSeconds);
        c.UpdateFails = s.Bool("updateFails", c.UpdateFails);
        c.FormFails = s.Bool("formFails", c.FormFails);
        s.Finish();
    }

    private static void ReadAnalytics(Section? s, AnalyticsSettings a)
    {
        if (s == null)
        {
            return;
        }

        a.DependencyStatus = s.Enum("dependencyStatus", a.DependencyStatus);
        a.CheckSeconds = s.Seconds("checkSeconds", a.CheckSeconds);
        s.Finish();
    }

    private static void ReadRemoteConfig(Section? s, RemoteConfigSettings r)
    {
        if (s == null)
        {
            return;
        }

        r.Fetch = s.Enum("fetch", r.Fetch);
        r.FetchSeconds = s.Seconds("fetchSeconds", r.FetchSeconds);
        r.ActivateSeconds = s.Seconds("activateSeconds", r.ActivateSeconds);
        // Entries are merged into the existing dictionary: a key in the file replaces the value of
        // the same key, and other keys stay.
        s.ReadValues("values", r.Values);
        s.Finish();
    }

    private static void ReadCloud(Section? s, CloudSettings c)
    {
        if (s == null)
        {
            return;
        }

        c.Seconds = s.Seconds("seconds", c.Seconds);
        c.InitializeFails = s.Bool("initializeFails", c.InitializeFails);
        c.SignInFails = s.Bool("signInFails", c.SignInFails);
        c.LoadFails = s.Bool("loadFails", c.LoadFails);
        c.SaveFails = s.Bool("saveFails", c.SaveFails);
        s.Finish();
    }

    private static void ReadReview(Section? s, ReviewSettings r)
    {
        if (s == null)
        {
            return;
        }

        r.RequestSeconds = s.Seconds("requestSeconds", r.RequestSeconds);
        r.RequestError = s.Enum("requestError", r.RequestError);
        r.ShowDialog = s.Bool("showDialog", r.ShowDialog);
        s.Finish();
    }

    private static void ReadGameServices(Section? s, GameServicesSettings g)
    {
        if (s == null)
        {
            return;
        }

        g.SignInSucceeds = s.Bool("signInSucceeds", g.SignInSucceeds);
        g.Seconds = s.Seconds("seconds", g.Seconds);
        s.Finish();
    }

    private static void ReadDevice(Section? s, DeviceSettings d)
    {
        if (s == null)
        {
            return;
        }

        d.AdvertisingId = s.Text("advertisingId", d.AdvertisingId);
        d.TrackingEnabled = s.Bool("trackingEnabled", d.TrackingEnabled);
        s.Finish();
    }

    /// <summary>One JSON object of the file, read member by member; unknown members are reported when it is finished.</summary>
    private sealed class Section(JsonElement element, string path, string source)
    {
        /// <summary>
        /// Compared by exact case, as property lookup is. "Seed" is thus not read as "seed" and
        /// ends up in the unknown-setting warning.
        /// </summary>
        private readonly HashSet<string> _known = new(StringComparer.Ordinal);

        /// <summary>
        /// Null covers both an absent member and one of the wrong type, but only the second is
        /// logged; an explicit null counts as wrong type. The returned section tracks its own names
        /// and needs its own Finish call.
        /// </summary>
        public Section? Child(string name)
        {
            if (!TryGet(name, out var value))
            {
                return null;
            }

            if (value.ValueKind != JsonValueKind.Object)
            {
                Problem(name, "an object", value, "the defaults of this section");
                return null;
            }

            return new Section(value, PathOf(name), source);
        }

        public bool Bool(string name, bool fallback)
        {
            if (!TryGet(name, out var value))
            {
                return fallback;
            }

            // JSON has separate kinds for true and false. The string "true" and the number 1 are
            // refused.
            if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
            {
                return value.GetBoolean();
            }

            Problem(name, "true or false", value, fallback ? "true" : "false");
            return fallback;
        }

        public int Int(string name, int fallback)
        {
            if (!TryGet(name, out var value))
            {
                return fallback;
            }

            // The kind is tested first because TryGetInt32 throws on anything but a number. It
            // returns false for 1.5 and for 3000000000, which is beyond the int range, so both are
            // reported.
            if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number))
            {
                return number;
            }

            Problem(name, "a whole number", value, fallback.ToString(CultureInfo.InvariantCulture));
            return fallback;
        }

        public double Seconds(string name, double fallback)
            => Number(name, fallback, 0, MaxSeconds, "a number of seconds from 0 to 3600");

        /// <summary>
        /// Both limits are inclusive, and a value outside them is replaced by the fallback rather
        /// than clamped: with a range of 0 to 1, the value 1 is kept while 1.5 gives the fallback.
        /// </summary>
        public double Number(string name, double fallback, double min, double max, string what)
        {
            if (!TryGet(name, out var value))
            {
                return fallback;
            }

            if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && double.IsFinite(number) && number >= min && number <= max)
            {
                return number;
            }

            Problem(name, what, value, fallback.ToString("R", CultureInfo.InvariantCulture));
            return fallback;
        }

        public string Text(string name, string fallback)
        {
            if (!TryGet(name, out var value))
            {
                return fallback;
            }

            // GetString can be null only for a JSON null, which the kind test has excluded. A
            // string of spaces counts as non-empty.
            if (value.ValueKind == JsonValueKind.String && value.GetString()!.Length > 0)
            {
                return value.GetString()!;
            }

            Problem(name, "a non-empty string", value, "\"" + fallback + "\"");
            return fallback;
        }

        public string Choice(string name, string fallback, params string[] choices)
        {
            if (!TryGet(name, out var value))
            {
                return fallback;
            }

            // The match is exact, unlike that of Enum: "WiFi" is refused where "wifi" is expected.
            if (value.ValueKind == JsonValueKind.String && choices.Contains(value.GetString()))
            {
                return value.GetString()!;
            }

            Problem(name, "one of " + string.Join(", ", choices), value, fallback);
            return fallback;
        }

        /// <summary>
        /// Case, underscores, hyphens and spaces are ignored, so "store_unavailable" and "Store
        /// Unavailable" both give StoreUnavailable. Numbers are not accepted as enum values.
        /// </summary>
        public T Enum<T>(string name, T fallback) where T : struct, Enum
        {
            if (!TryGet(name, out var value))
            {
                return fallback;
            }

            if (value.ValueKind == JsonValueKind.String)
            {
                var wanted = Simplify(value.GetString()!);
                // System.Enum is written in full because the bare name means this method inside
                // Section. Two names of one enum that differ only in case or underscores could not
                // be told apart; the first would win.
                foreach (var candidate in System.Enum.GetValues<T>())
                {
                    if (Simplify(candidate.ToString()) == wanted)
                    {
                        return candidate;
                    }
                }
            }

            Problem(name, "one of " + string.Join(", ", System.Enum.GetValues<T>().Select(EnumText)), value, EnumText(fallback));
            return fallback;
        }

        /// <summary>A map of text values; numbers and booleans become their text, objects and arrays their JSON.</summary>
        public void ReadValues(string name, Dictionary<string, string> into)
        {
            if (!TryGet(name, out var value))
            {
                return;
            }

            if (value.ValueKind != JsonValueKind.Object)
            {
                Problem(name, "an object of key to value", value, "no values");
                return;
            }

            // The indexer lets a repeated key overwrite the earlier one, where Add would throw.
            // Finish is not needed here, since any key is allowed.
            foreach (var member in value.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        into[member.Name] = member.Value.GetString()!;
                        break;
                    case JsonValueKind.Null:
                        // The dotted name makes the message read "remoteConfig.values.someKey".
                        // The key is skipped, so the dictionary is not given a null.
                        Problem(name + "." + member.Name, "a value", member.Value, "no value for this key");
                        break;
                    default:
                        // Raw text keeps a number exactly as typed: 1.50 stays "1.50" and does not
                        // become "1.5".
                        into[member.Name] = member.Value.GetRawText();
                        break;
                }
            }
        }

        /// <summary>
        /// Raw text keeps the quotes of a string, so a message distinguishes "5" from 5.
        /// </summary>
        public void Problem(string name, string expected, JsonElement found, string fallback)
            => Problem(name, expected, Shorten(found.GetRawText()), fallback);

        /// <summary>
        /// Only logs. The caller must itself return the fallback or leave the setting alone, and
        /// the fallback text passed here has to name what it really uses.
        /// </summary>
        public void Problem(string name, string expected, string found, string fallback)
            => Log.Error("[sim] " + source + ": " + PathOf(name) + ": expected " + expected + ", found " + found + "; using " + fallback);

        /// <summary>Warns about members this section does not know (usually a misspelt name).</summary>
        public void Finish()
        {
            foreach (var member in element.EnumerateObject())
            {
                if (!_known.Contains(member.Name))
                {
                    Log.Warning("[sim] " + source + ": " + PathOf(member.Name) + ": unknown setting, ignored");
                }
            }
        }

        private bool TryGet(string name, out JsonElement value)
        {
            // Recorded before the lookup and before any type check, so a known member with a bad
            // value gets its one error and no extra unknown-setting warning.
            _known.Add(name);
            return element.TryGetProperty(name, out value);
        }

        /// <summary>
        /// Paths grow by one name per level: "ads", then "ads.rewarded", then
        /// "ads.rewarded.fillRate".
        /// </summary>
        private string PathOf(string name) => path.Length == 0 ? name : path + "." + name;

        /// <summary>
        /// Applied to both the file's word and the enum's name, so the two sides are compared in
        /// the same reduced form.
        /// </summary>
        private static string Simplify(string text)
            => new string(text.Where(c => c is not ('_' or '-' or ' ')).ToArray()).ToLowerInvariant();

        /// <summary>
        /// Keeps a whole misplaced object from flooding the log. The cut text is 57 characters plus
        /// three dots, again 60 in all.
        /// </summary>
        private static string Shorten(string raw) => raw.Length <= 60 ? raw : raw[..57] + "...";
    }
}
