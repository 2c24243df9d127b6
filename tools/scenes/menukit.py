"""Building blocks of the menu scenes that tools/scenes/make_menus.py writes: objects, components,
rect transforms, images, texts, buttons, toggles, navigation scopes and the JSON writer.

Canvas units are a 1280x720 reference; positions are the element's centre from its anchor.
"""
import json
import os

ROOT = os.path.join(os.path.dirname(__file__), "..", "..", "content", "scenes")
INK = "#1b1433"
CREAM = "#fff6e0"

def node(name, components=(), children=(), active=True, **extra):
    o = {"name": name}
    if not active:
        o["active"] = False
    o.update(extra)
    if components:
        o["components"] = list(components)
    if children:
        o["children"] = list(children)
    return o


def comp(kind, **fields):
    c = {"type": kind}
    if fields:
        c["fields"] = fields
    return c


def rect(x=0, y=0, w=100, h=100, anchor=(0.5, 0.5), pivot=(0.5, 0.5)):
    return comp("RectTransform", AnchorMin=list(anchor), AnchorMax=list(anchor), Pivot=list(pivot),
                AnchoredPosition=[x, y], SizeDelta=[w, h])


def stretch(bottom=None, height=None):
    if bottom is None:
        return comp("RectTransform", AnchorMin=[0, 0], AnchorMax=[1, 1], SizeDelta=[0, 0])
    return comp("RectTransform", AnchorMin=[0, 0], AnchorMax=[1, 0], Pivot=[0.5, 0],
                AnchoredPosition=[0, bottom], SizeDelta=[0, height])


def image(sprite, color=None, aspect=False, raycast=True):
    f = {"Sprite": "sprite:" + sprite}
    if color:
        f["Color"] = color
    if aspect:
        f["PreserveAspect"] = True
    if not raycast:
        f["RaycastTarget"] = False
    return comp("UIImage", **f)


def fill(color, raycast=True):
    f = {"Color": color}
    if not raycast:
        f["RaycastTarget"] = False
    return comp("UIImage", **f)


def text(value, size, color=CREAM, align="MiddleCenter"):
    return comp("UIText", Text=value, FontSize=size, Color=color, Alignment=align)


def call(target, op, arg=None):
    b = {"target": target, "call": op}
    if arg is not None:
        b["arg"] = arg
    return b


def button(sprite, clicks, interactable=True):
    """A button that swaps to the art's pressed and disabled pictures."""
    f = {"OnClick": clicks, "Transition": "SpriteSwap", "PressedSprite": sprite + "-pressed"}
    if sprite + "-disabled" in DISABLED:
        f["DisabledSprite"] = sprite + "-disabled"
    if not interactable:
        f["Interactable"] = False
    return comp("UIButton", **f)


DISABLED = {"ui/button-round-disabled", "ui/button-wide-disabled", "ui/button-wide-green-disabled",
            "ui/button-square-disabled"}


def label(name, value, size, x=0, y=0, w=300, h=60, color=INK, align="MiddleCenter", active=True):
    return node(name, [rect(x, y, w, h), text(value, size, color, align)], active=active)


def icon(name, sprite, x=0, y=0, size=64, active=True):
    return node(name, [rect(x, y, size, size), image(sprite, aspect=True, raycast=False)], active=active)


def wide_button(name, x, y, caption, clicks, sprite="ui/button-wide", icon_sprite=None, w=300,
                anchor=(0.5, 0.5), interactable=True, size=30, extra=()):
    h = round(w * 148 / 380)
    children = []
    if icon_sprite:
        icon_size = round(h * 0.5)
        icon_x = -w / 2 + h * 0.5
        left, right = icon_x + icon_size / 2 + 6, w / 2 - 18
        children.append(icon("Icon", icon_sprite, icon_x, 4, icon_size))
        children.append(label("Label", caption, size, (left + right) / 2, 4, right - left, h * 0.7))
    else:
        children.append(label("Label", caption, size, 0, 4, w - 30, h * 0.7))
    children.extend(extra)
    return node(name, [rect(x, y, w, h, anchor), image(sprite), button(sprite, clicks, interactable)], children)


def round_button(name, x, y, icon_sprite, clicks, anchor=(0.5, 0.5), size=96, sprite="ui/button-round"):
    h = round(size * 168 / 160)
    return node(name, [rect(x, y, size, h, anchor), image(sprite), button(sprite, clicks)],
                [icon("Icon", icon_sprite, 0, 5, round(size * 0.55))])


def camera(background="#0d1230", music=None, tag="MainCamera"):
    comps = [comp("Camera", BackgroundColor=background)]
    source = {"playOnAwake": False}
    if music:
        source.update(clip="clip:" + music, loop=True, volume=0.7)
    comps.append(comp("AudioSource", **source))
    return node("Main Camera", comps, tag=tag)


def canvas(name, children, group=False, extra=()):
    comps = [comp("Canvas", ReferenceResolution=[1280, 720])]
    if group:
        comps.append(comp("CanvasGroup"))
    comps.extend(extra)
    return node(name, comps, children)


def nav(first=None, back=None):
    """Keyboard and gamepad reach: the arrows move the focus among this node's buttons, Enter
    presses, Escape presses the back button (where the screen has one)."""
    f = {}
    if first:
        f["FirstSelected"] = first
    if back:
        f["Back"] = back
    return comp("UINavigationScope", **f)


def backdrop(mode="night"):
    return node("Backdrop", [stretch(), image(mode + "/backdrop-far", raycast=False)],
                [node("Hills", [stretch(0, 448), image(mode + "/backdrop-near", raycast=False)])])


def counter(name, sprite, x, y, anchor=(1, 1)):
    return node(name, [rect(x, y, 230, 80, anchor), image(sprite, raycast=False)],
                [label("Value", "0", 36, 30, 2, 130, 60, CREAM, "MiddleCenter")])


def title(value, y=-100, size=52):
    return node("Title", [rect(0, y, 900, 80, (0.5, 1)), text(value, size)])


def ad_objects():
    return [{"template": "ads/mediation-ads"}, {"template": "ads/network-ads"}]


def scene(objects):
    return {"objects": objects}


def toggle(name, x, y, caption):
    return node(name, [rect(x, y, 150, 80), image("ui/toggle-off"), comp("UIToggle", Checkmark="On")], [
        node("On", [stretch(), image("ui/toggle-on", raycast=False)]),
        node("Caption", [rect(260, 0, 340, 60), text(caption, 32, CREAM, "MiddleLeft")]),
    ])


def dump(value, indent=0):
    """JSON with one object per line where it fits in 110 characters, nested ones indented."""
    flat = json.dumps(value, ensure_ascii=False)
    pad = "  " * indent
    if len(flat) + len(pad) <= 110 or not isinstance(value, (dict, list)) or not value:
        return flat
    inner = "  " * (indent + 1)
    if isinstance(value, list):
        items = [inner + dump(v, indent + 1) for v in value]
        return "[\n" + ",\n".join(items) + "\n" + pad + "]"
    items = [inner + json.dumps(k) + ": " + dump(v, indent + 1) for k, v in value.items()]
    return "{\n" + ",\n".join(items) + "\n" + pad + "}"


def write(name, data):
    path = os.path.join(ROOT, name + ".json")
    with open(path, "w", encoding="utf-8") as f:
        f.write("// Written by tools/scenes/make_menus.py; edit the generator, not this file.\n")
        f.write(dump(data))
        f.write("\n")
