/*
 * Turns a running engine into one indented JSON document. The public entry point runs the same
 * private writer twice: a trial pass into a null stream gathers labels of float values that are
 * not finite, and the second pass writes the caller's stream once those labels have been reported
 * as faults. Both passes go through a small wrapper around the JSON writer, which checks each
 * float and puts text where JSON has no number. The private helpers assume the enclosing object or
 * array is already open, and close whatever they open themselves.
 */
using System.Text.Json;

namespace Lumo.Host;

/// <summary>
/// The state of a run as JSON: scene, frame, store, logs, adverts, pages, quit, state blocks, objects.
/// Writing it never fails on what the run holds: a number the rules' arithmetic made infinite or NaN
/// is written as its text ("NaN") and reported as a fault, which the dump's own faults then show.
/// </summary>
public static class StateDump
{
    public static void Write(Engine engine, Stream output)
    {
        // A first pass finds what is not finite, so that its faults are in the dump written after it.
        var notFinite = new List<string>();
        // Stream.Null discards the bytes, so only the collected labels remain of this pass.
        Write(engine, Stream.Null, notFinite);
        if (notFinite.Count > 0)
        {
            // One label can be noted several times: a position of (NaN, NaN, 0) adds "PATH:
            // position" twice, and Distinct makes that a single fault.
            foreach (var where in notFinite.Distinct()) engine.ReportFault($"dump: {where} is not a finite number; written as text");
            // Has to come before the second pass, which reads engine.Faults for its "faults"
            // array.
            engine.Faults.Flush();
        }
        // With null in place of the list, values that are not finite still go out as text but are
        // not collected again.
        Write(engine, output, null);
    }

    private static void Write(Engine engine, Stream output, List<string>? notFinite)
    {
        // Disposing the writer at the end of the method flushes its buffer into the output; the
        // stream itself stays open for the caller.
        using var writer = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        var json = new SafeJson(writer, notFinite);
        json.WriteStartObject();
        // Without a scene this writes a JSON null, and the "objects" array further down stays
        // empty.
        json.WriteString("scene", engine.Scene?.Name);
        json.WriteNumber("frame", engine.FrameNumber);
        json.WriteStartObject("store");
        // Ordinal sorting keeps the key order the same whatever the culture or the store's own
        // order.
        foreach (var (key, value) in engine.Store.Values.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(key, value);
        json.WriteEndObject();
        WriteLog(json, "log", engine.Log);
        json.WriteNumber("logDropped", engine.Log.Dropped);
        WriteLog(json, "faults", engine.Faults);
        json.WriteNumber("faultsDropped", engine.Faults.Dropped);
        json.WriteStartArray("adverts");
        // Requests can be read only from the recording class or one derived from it; with another
        // implementation the array is still written, but empty.
        if (engine.Adverts is RecordingAdverts recorded)
            foreach (var request in recorded.Requests)
            {
                json.WriteStartObject();
                json.WriteNumber("frame", request.Frame);
                json.WriteString("kind", KindName(request.Kind));
                json.WriteEndObject();
            }
        json.WriteEndArray();
        json.WriteStartArray("opened");
        if (engine.App is RecordingAppServices app) foreach (var url in app.Opened) json.WriteStringValue(url);
        json.WriteEndArray();
        json.WriteBoolean("quit", engine.App is RecordingAppServices { QuitRequested: true });
        json.WriteStartObject("blocks");
        foreach (var (name, value) in engine.State.Values())
        {
            // The match is on the runtime type: an enum or a long falls to the default and becomes
            // a string, and null becomes a JSON null.
            switch (value)
            {
                case bool flag: json.WriteBoolean(name, flag); break;
                case int number: json.WriteNumber(name, number); break;
                case float number: json.Write(name, number, name); break;
                default: json.WriteString(name, value?.ToString()); break;
            }
        }
        json.WriteEndObject();
        WriteCues(json, engine.Cues);
        json.WriteStartArray("objects");
        if (engine.Scene is { } scene)
            foreach (var item in scene.Objects) WriteObject(json, scene, item);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// The last arm takes FullScreen and also any value outside the enum, so this never throws.
    /// </summary>
    public static string KindName(AdvertKind kind) => kind switch
    {
        AdvertKind.BannerTop => "banner-top",
        AdvertKind.BannerBottom => "banner-bottom",
        _ => "fullscreen",
    };

    /// <summary>
    /// The count of dropped entries is left to the caller, because its key differs from log to log.
    /// </summary>
    private static void WriteLog(SafeJson json, string name, LogBook book)
    {
        json.WriteStartArray(name);
        foreach (var entry in book.Entries)
        {
            json.WriteStartObject();
            json.WriteString("line", entry.Line);
            json.WriteNumber("frame", entry.Frame);
            json.WriteNumber("repeat", entry.Repeat);
            json.WriteEndObject();
        }
        json.WriteEndArray();
    }

    private static void WriteCues(SafeJson json, CueBook cues)
    {
        json.WriteStartArray("cues");
        foreach (var entry in cues.Entries)
        {
            json.WriteStartObject();
            json.WriteNumber("frame", entry.Frame);
            json.WriteString("kind", entry.Kind);
            json.WriteString("object", entry.Path);
            json.WriteStartArray("position");
            json.Write(entry.Position, $"cue {entry.Kind} of {entry.Path}");
            json.WriteEndArray();
            // The key is left out when there is no count; a count of 0 is still written.
            if (entry.Count is { } count) json.WriteNumber("count", count);
            json.WriteNumber("repeat", entry.Repeat);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteNumber("cuesDropped", cues.Dropped);
    }

    private static void WriteObject(SafeJson json, Scene scene, GameObject item)
    {
        json.WriteStartObject();
        json.WriteString("path", item.Path);
        json.WriteString("name", item.Name);
        json.WriteString("tag", item.Tag);
        json.WriteBoolean("active", item.ActiveSelf);
        json.WriteBoolean("visible", item.ActiveInHierarchy);
        var position = item.Position;
        json.WriteStartArray("position");
        json.Write(position, item.Path + ": position");
        json.WriteEndArray();
        var screen = scene.Camera.WorldToScreen(position);
        json.WriteStartArray("screen");
        // Rounded to one decimal, so 12.34 is written as 12.3. Rounding leaves NaN and infinity as
        // they are, so the check in Write still catches them.
        json.Write(MathF.Round(screen.X, 1), item.Path + ": screen");
        json.Write(MathF.Round(screen.Y, 1), item.Path + ": screen");
        json.WriteEndArray();
        if (item.Collider is { } collider)
        {
            // A circle gets a "radius" and any other kind a "size" pair, both with the object's
            // scale applied; an object without a collider has neither key.
            if (collider.Kind == ColliderKind.Circle) json.Write("radius", Scaling.Radius(collider.Radius, item.Scale), item.Path + ": radius");
            else
            {
                var size = Scaling.Size(collider.Size, item.Scale);
                json.WriteStartArray("size");
                json.Write(size.X, item.Path + ": size");
                json.Write(size.Y, item.Path + ": size");
                json.WriteEndArray();
            }
        }
        if (item.Text is { } text) json.WriteString("text", text.Text);
        if (item.Control is { } control)
        {
            json.WriteStartArray("control");
            foreach (var handler in control.HandlerNames) json.WriteStringValue(handler);
            json.WriteEndArray();
            json.WriteString("label", control.Label);
        }
        json.WriteStartArray("components");
        // The runtime type's short name, without its namespace.
        foreach (var component in item.Components) json.WriteStringValue(component.GetType().Name);
        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>The JSON writer with its float writes made safe: what is not finite goes as text and is noted.</summary>
    private sealed class SafeJson(Utf8JsonWriter json, List<string>? notFinite)
    {
        /// <summary>
        /// A name is needed inside an object; the root and the elements of an array are started
        /// without one.
        /// </summary>
        public void WriteStartObject(string? name = null) { if (name is null) json.WriteStartObject(); else json.WriteStartObject(name); }
        public void WriteEndObject() => json.WriteEndObject();
        public void WriteStartArray(string name) => json.WriteStartArray(name);
        public void WriteEndArray() => json.WriteEndArray();
        public void WriteString(string name, string? value) => json.WriteString(name, value);
        public void WriteStringValue(string value) => json.WriteStringValue(value);
        public void WriteBoolean(string name, bool value) => json.WriteBoolean(name, value);
        public void WriteNumber(string name, int value) => json.WriteNumber(name, value);

        public void Write(string name, float value, string where)
        {
            json.WritePropertyName(name);
            Write(value, where);
        }

        /// <summary>
        /// Writes three bare values, so the caller must have an array open. They share one label.
        /// </summary>
        public void Write(System.Numerics.Vector3 value, string where)
        {
            Write(value.X, where);
            Write(value.Y, where);
            Write(value.Z, where);
        }

        /// <summary>
        /// Utf8JsonWriter throws on a float that is NaN or infinite, so every float in the dump has
        /// to pass through here.
        /// </summary>
        public void Write(float value, string where)
        {
            if (float.IsFinite(value))
            {
                json.WriteNumberValue(value);
                return;
            }
            notFinite?.Add(where);
            // The invariant culture fixes the spelling: "NaN", "Infinity" or "-Infinity" on any
            // machine.
            json.WriteStringValue(value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }
}
