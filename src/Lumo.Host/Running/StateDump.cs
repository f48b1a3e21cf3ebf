using System.Text.Json;

namespace Lumo.Host;

/// <summary>The state of a run as JSON: scene, frame, store, logs, adverts, pages, quit, state blocks, objects.</summary>
public static class StateDump
{
    public static void Write(Engine engine, Stream output)
    {
        using var json = new Utf8JsonWriter(output, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteString("scene", engine.Scene?.Name);
        json.WriteNumber("frame", engine.FrameNumber);
        json.WriteStartObject("store");
        foreach (var (key, value) in engine.Store.Values.OrderBy(p => p.Key, StringComparer.Ordinal)) json.WriteNumber(key, value);
        json.WriteEndObject();
        WriteLog(json, "log", engine.Log);
        WriteLog(json, "faults", engine.Faults);
        json.WriteStartArray("adverts");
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
            switch (value)
            {
                case bool flag: json.WriteBoolean(name, flag); break;
                case int number: json.WriteNumber(name, number); break;
                case float number: json.WriteNumber(name, number); break;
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

    public static string KindName(AdvertKind kind) => kind switch
    {
        AdvertKind.BannerTop => "banner-top",
        AdvertKind.BannerBottom => "banner-bottom",
        _ => "fullscreen",
    };

    private static void WriteLog(Utf8JsonWriter json, string name, LogBook book)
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

    private static void WriteCues(Utf8JsonWriter json, CueBook cues)
    {
        json.WriteStartArray("cues");
        foreach (var entry in cues.Entries)
        {
            json.WriteStartObject();
            json.WriteNumber("frame", entry.Frame);
            json.WriteString("kind", entry.Kind);
            json.WriteString("object", entry.Path);
            json.WriteStartArray("position");
            json.WriteNumberValue(entry.Position.X);
            json.WriteNumberValue(entry.Position.Y);
            json.WriteNumberValue(entry.Position.Z);
            json.WriteEndArray();
            if (entry.Count is { } count) json.WriteNumber("count", count);
            json.WriteNumber("repeat", entry.Repeat);
            json.WriteEndObject();
        }
        json.WriteEndArray();
        json.WriteNumber("cuesDropped", cues.Dropped);
    }

    private static void WriteObject(Utf8JsonWriter json, Scene scene, GameObject item)
    {
        json.WriteStartObject();
        json.WriteString("path", item.Path);
        json.WriteString("name", item.Name);
        json.WriteString("tag", item.Tag);
        json.WriteBoolean("active", item.ActiveSelf);
        json.WriteBoolean("visible", item.ActiveInHierarchy);
        var position = item.Position;
        json.WriteStartArray("position");
        json.WriteNumberValue(position.X);
        json.WriteNumberValue(position.Y);
        json.WriteNumberValue(position.Z);
        json.WriteEndArray();
        var screen = scene.Camera.WorldToScreen(position);
        json.WriteStartArray("screen");
        json.WriteNumberValue(MathF.Round(screen.X, 1));
        json.WriteNumberValue(MathF.Round(screen.Y, 1));
        json.WriteEndArray();
        if (item.Collider is { } collider)
        {
            if (collider.Kind == ColliderKind.Circle) json.WriteNumber("radius", Scaling.Radius(collider.Radius, item.Scale));
            else
            {
                var size = Scaling.Size(collider.Size, item.Scale);
                json.WriteStartArray("size");
                json.WriteNumberValue(size.X);
                json.WriteNumberValue(size.Y);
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
        foreach (var component in item.Components) json.WriteStringValue(component.GetType().Name);
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
