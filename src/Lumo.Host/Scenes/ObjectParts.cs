using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Lumo.Host;

/// <summary>
/// Reads the parts of one object in a scene file (its look, collider, body and on-screen control),
/// reporting each fault against the part's field and going on with a sound default.
/// </summary>
internal static class ObjectParts
{
    public static void ReadLook(GameObject target, JsonNode node, JsonRead read, IReadOnlyList<string>? dotKinds)
    {
        if (node is not JsonObject look || look["kind"]?.GetValueKind() != JsonValueKind.String)
        {
            read.Fault("look", "expected an object with a \"kind\": circle, box, panel, text, image, line or button");
            return;
        }
        if (read.Choice<LookKind>(look["kind"], "look.kind") is not { } kind) return;
        var color = look["color"] is { } c ? read.Color(c, "look.color") ?? Rgba.White : Rgba.White;
        var outline = look["outline"] is { } o ? read.Color(o, "look.outline") ?? Rgba.Transparent : Rgba.Transparent;
        switch (kind)
        {
            case LookKind.Circle:
                read.OnlyKnown(look, "look", "kind", "radius", "color", "outline", "dot");
                var radius = look["radius"] is { } rn ? read.Float(rn, "look.radius") ?? 0.5f : 0.5f;
                var dot = look["dot"] is { } d ? read.Name(d, "look.dot", dotKinds) : null;
                target.Look = new Look(kind, color) { Radius = radius, Outline = outline, Dot = dot };
                break;
            case LookKind.Button:
                read.OnlyKnown(look, "look", "kind", "size", "tone");
                var buttonSize = look["size"] is { } bs ? read.Size(bs, "look.size") : null;
                if (look["size"] is null) read.Fault("look.size", "a button needs its [width, height]");
                var tone = look["tone"] is { } tn ? read.Choice<ButtonTone>(tn, "look.tone") ?? ButtonTone.Plain : ButtonTone.Plain;
                target.Look = new Look(kind, color) { Size = buttonSize ?? Vector2.One, Tone = tone };
                break;
            case LookKind.Box or LookKind.Panel:
                read.OnlyKnown(look, "look", "kind", "size", "color", "outline");
                var size = look["size"] is { } sn ? read.Size(sn, "look.size") ?? Vector2.One : Vector2.One;
                target.Look = new Look(kind, color) { Size = size, Outline = outline };
                break;
            case LookKind.Image:
                read.OnlyKnown(look, "look", "kind", "image", "size", "color");
                var image = look["image"] is { } i ? read.String(i, "look.image") : null;
                if (image is null) read.Fault("look.image", "an image look names its image");
                var imageSize = look["size"] is { } isz ? read.Size(isz, "look.size") ?? Vector2.One : Vector2.One;
                target.Look = new Look(kind, color) { Size = imageSize, Image = image };
                break;
            case LookKind.Line:
                read.OnlyKnown(look, "look", "kind", "color");
                target.Look = new Look(kind, color);
                target.Line = new LineElement(color);
                break;
            case LookKind.Text:
                read.OnlyKnown(look, "look", "kind", "text", "size", "color", "align");
                var text = look["text"] is { } t ? read.Shown(t, "look.text") ?? "" : "";
                var height = look["size"] is { } h ? read.Float(h, "look.size") ?? 0.5f : 0.5f;
                var align = look["align"] is { } a ? read.Choice<TextAlign>(a, "look.align") ?? TextAlign.Centre : TextAlign.Centre;
                target.Look = new Look(kind, color);
                target.Text = new TextElement(text, height, color, align);
                break;
        }
    }

    public static ColliderShape? ReadCollider(JsonNode node, JsonRead read)
    {
        if (node is not JsonObject collider)
        {
            read.Fault("collider", "expected {\"circle\": radius} or {\"box\": [width, height]}");
            return null;
        }
        read.OnlyKnown(collider, "collider", "circle", "box", "trigger");
        var trigger = collider["trigger"] is { } t && (read.Bool(t, "collider.trigger") ?? false);
        if (collider["circle"] is { } circle && read.Float(circle, "collider.circle") is { } radius)
        {
            if (radius > 0) return new ColliderShape(ColliderKind.Circle, radius, Vector2.Zero, trigger);
            read.Fault("collider.circle", "the radius must be above zero");
        }
        else if (collider["box"] is { } box && read.Size(box, "collider.box") is { } size)
            return new ColliderShape(ColliderKind.Box, 0f, size, trigger);
        else if (collider["circle"] is null && collider["box"] is null)
            read.Fault("collider", "needs \"circle\" or \"box\"");
        return null;
    }

    public static BodySettings? ReadBody(JsonNode node, JsonRead read)
    {
        if (node is not JsonObject body)
        {
            read.Fault("body", "expected an object");
            return null;
        }
        read.OnlyKnown(body, "body", "type", "gravity", "bounciness", "friction", "swept");
        var kind = body["type"] is { } type ? read.Choice<BodyKind>(type, "body.type") ?? BodyKind.Static : BodyKind.Static;
        var gravity = body["gravity"] is { } g && (read.Bool(g, "body.gravity") ?? false);
        var bounciness = body["bounciness"] is { } b ? read.Float(b, "body.bounciness") ?? 0f : 0f;
        var friction = body["friction"] is { } f ? read.Float(f, "body.friction") ?? 0f : 0f;
        var swept = body["swept"] is { } s && (read.Bool(s, "body.swept") ?? false);
        return new BodySettings(kind, gravity, bounciness, friction, swept);
    }

    public static OnScreenControl? ReadControl(JsonNode node, JsonRead read)
    {
        if (node is not JsonObject control)
        {
            read.Fault("control", "expected an object");
            return null;
        }
        read.OnlyKnown(control, "control", "label", "size", "handlers");
        var label = control["label"] is { } l ? read.Shown(l, "control.label") ?? "" : "";
        var size = control["size"] is { } s ? read.Size(s, "control.size") : null;
        if (control["size"] is null) read.Fault("control.size", "a control needs its [width, height]");
        var handlers = new List<string>();
        if (control["handlers"] is JsonArray list)
        {
            foreach (var entry in list)
                if (read.String(entry, "control.handlers") is { } handler) handlers.Add(handler);
        }
        else read.Fault("control.handlers", "expected a list of \"Class.handler\"");
        return size is { } known ? new OnScreenControl(label, known, handlers) : null;
    }
}
