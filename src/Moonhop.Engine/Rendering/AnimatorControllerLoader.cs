/*
 * Turns the JSON text of one state machine into an AnimatorController whose transitions and
 * conditions hold indices instead of names. LoadFile reads the text and Parse opens it as a
 * document, then a Reader walks it from the root. Parameters and states are read before
 * transitions, because those are resolved against the two finished lists. The first problem ends
 * the read with an InvalidDataException, the one type AnimatorLibrary.LoadDirectory collects to
 * report several bad files together.
 */
using System.Globalization;
using System.Text.Json;

namespace Moonhop.Engine.Rendering;

/// <summary>
/// Reads an animator state machine from JSON (content/animators/*.json) at load time. Every error
/// names the file, the JSON path and what was expected, and nothing half-loaded is returned.
/// </summary>
/// <remarks>
/// Shape: <c>{"parameters": [{"name", "type": float|int|bool|trigger, "default"}],
/// "defaultState": name (else the first), "states": [{"name", "frames": [sprite names] or
/// {"sprite": prefix, "count": n} for prefix-0..n-1, "frameRate", "loop" (true), "speed" (1)}],
/// "transitions": [{"from": state or "*"/absent for any state, "to", "exitTime" (passes played),
/// "conditions": [{"parameter", "mode": greater|less|equals|notEqual|true|false, "value"}]}]}</c>.
/// </remarks>
public static class AnimatorControllerLoader
{
    /// <summary>
    /// Stands for any state in "from" only. State refuses it as a state name, so a "to" or
    /// "defaultState" of "*" finds no match and fails.
    /// </summary>
    public const string AnyStateName = "*";

    public static AnimatorController LoadFile(string path, string name)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Rethrown as InvalidDataException so that LoadDirectory lists an unreadable file
            // beside the malformed ones instead of stopping at it.
            throw new InvalidDataException($"{path}: cannot be read: {e.Message}", e);
        }
        return Parse(text, name, path);
    }

    /// <summary>
    /// The name becomes the controller's key in the library, while source is used only to begin
    /// error messages.
    /// </summary>
    public static AnimatorController Parse(string json, string name, string source)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{source}: not valid JSON: {e.Message}", e);
        }
        // The document is disposed on leaving this block, so the controller must keep no
        // JsonElement; the reader copies out strings, numbers and flags.
        using (doc)
        {
            var reader = new Reader(source);
            return reader.Controller(doc.RootElement, name);
        }
    }

    /// <summary>
    /// Keeps the source name for Error; the "at" argument passed down through the methods carries
    /// the JSON path of the element being read.
    /// </summary>
    private sealed class Reader(string source)
    {
        public AnimatorController Controller(JsonElement root, string name)
        {
            Expect(root, JsonValueKind.Object, "$", "an object");

            var parameters = new List<AnimatorParameter>();
            if (root.TryGetProperty("parameters", out var ps))
            {
                Expect(ps, JsonValueKind.Array, "$.parameters", "an array");
                int i = 0;
                foreach (var p in ps.EnumerateArray())
                {
                    string at = $"$.parameters[{i++}]";
                    Expect(p, JsonValueKind.Object, at, "an object");
                    string pname = String(p, "name", at);
                    // Names must be unique because Condition takes the first match while the
                    // controller's table keeps the last: with a repeat, SetFloat would write one
                    // slot and the condition would test another.
                    if (parameters.Exists(x => x.Name == pname)) throw Error(at + ".name", $"a unique parameter name ('{pname}' is repeated)");
                    var type = String(p, "type", at) switch
                    {
                        "float" => AnimatorParameterType.Float,
                        "int" => AnimatorParameterType.Int,
                        "bool" => AnimatorParameterType.Bool,
                        "trigger" => AnimatorParameterType.Trigger,
                        var other => throw Error(at + ".type", $"float, int, bool or trigger, not '{other}'"),
                    };
                    // Every parameter type is stored as a float, with true as 1 and false as 0.
                    // Without a default, a number starts at 0, a bool false and a trigger unset.
                    float def = 0f;
                    if (p.TryGetProperty("default", out var d))
                    {
                        def = d.ValueKind switch
                        {
                            JsonValueKind.True => 1f,
                            JsonValueKind.False => 0f,
                            JsonValueKind.Number => d.GetSingle(),
                            _ => throw Error(at + ".default", "a number or a bool"),
                        };
                    }
                    parameters.Add(new AnimatorParameter(pname, type, def));
                }
            }

            if (!root.TryGetProperty("states", out var ss)) throw Error("$.states", "a list of states");
            Expect(ss, JsonValueKind.Array, "$.states", "an array");
            var states = new List<AnimatorState>();
            int si = 0;
            // The list is passed to State while it is still being filled, so it holds just the
            // earlier states and a repeated name is reported at its second use.
            foreach (var s in ss.EnumerateArray()) states.Add(State(s, $"$.states[{si++}]", states));
            // Checked here because the controller's constructor would throw an ArgumentException,
            // which LoadDirectory does not catch.
            if (states.Count == 0) throw Error("$.states", "at least one state");

            int defaultState = 0;
            // Only presence is tested here, so a "defaultState" of the wrong kind is an error and
            // does not fall back to the first state.
            if (root.TryGetProperty("defaultState", out _))
                defaultState = StateRef(String(root, "defaultState", "$"), states, "$.defaultState");

            var transitions = new List<AnimatorTransition>();
            if (root.TryGetProperty("transitions", out var ts))
            {
                Expect(ts, JsonValueKind.Array, "$.transitions", "an array");
                int ti = 0;
                // File order must be kept, since Animator.Advance takes the first transition that
                // applies.
                foreach (var t in ts.EnumerateArray()) transitions.Add(Transition(t, $"$.transitions[{ti++}]", states, parameters));
            }

            return new AnimatorController(name, parameters, states, transitions, defaultState);
        }

        private AnimatorState State(JsonElement s, string at, List<AnimatorState> earlier)
        {
            Expect(s, JsonValueKind.Object, at, "an object");
            string name = String(s, "name", at);
            if (name == AnyStateName) throw Error(at + ".name", $"a state name other than '{AnyStateName}'");
            if (earlier.Exists(x => x.Name == name)) throw Error(at + ".name", $"a unique state name ('{name}' is repeated)");
            if (!s.TryGetProperty("frames", out var f)) throw Error(at + ".frames", "a list of sprite names or {\"sprite\", \"count\"}");
            var frames = new List<string>();
            if (f.ValueKind == JsonValueKind.Array)
            {
                int i = 0;
                foreach (var frame in f.EnumerateArray())
                {
                    if (frame.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(frame.GetString()))
                        throw Error($"{at}.frames[{i}]", "a sprite name");
                    frames.Add(frame.GetString()!);
                    i++;
                }
            }
            else if (f.ValueKind == JsonValueKind.Object)
            {
                string prefix = String(f, "sprite", at + ".frames");
                // The minimum of 1 is checked before the cast drops any fraction: "run" with 3
                // gives run-0, run-1 and run-2, and a count of 2.9 gives two frames.
                int count = (int)Number(f, "count", at + ".frames", 1f);
                for (int i = 0; i < count; i++) frames.Add(prefix + "-" + i.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                throw Error(at + ".frames", "a list of sprite names or {\"sprite\", \"count\"}");
            }
            // Animator divides by the frame count and takes a remainder with it, so an empty list
            // must not get through. Only the array form can arrive here empty.
            if (frames.Count == 0) throw Error(at + ".frames", "at least one frame");
            // The lower limit keeps the rate above zero, as AnimatorState.Duration divides by it.
            // At the default of 12, four frames last a third of a second.
            float rate = s.TryGetProperty("frameRate", out _) ? Number(s, "frameRate", at, 1e-3f) : 12f;
            // A missing "loop" means true; the right side runs only when the property exists, and
            // then it must be a JSON bool.
            bool loop = !s.TryGetProperty("loop", out var l) || Bool(l, at + ".loop");
            // Zero is allowed and holds the state on its frame. Negative values are refused here,
            // although Animator.Speed accepts them.
            float speed = s.TryGetProperty("speed", out _) ? Number(s, "speed", at, 0f) : 1f;
            return new AnimatorState(name, frames, rate, loop, speed);
        }

        private AnimatorTransition Transition(JsonElement t, string at, List<AnimatorState> states, List<AnimatorParameter> parameters)
        {
            Expect(t, JsonValueKind.Object, at, "an object");
            // AnyState is -1, which no list index can equal, so an absent "from" and "*" share
            // this value.
            int from = AnimatorTransition.AnyState;
            if (t.TryGetProperty("from", out _))
            {
                string fromName = String(t, "from", at);
                if (fromName != AnyStateName) from = StateRef(fromName, states, at + ".from");
            }
            // The target may be the same state as "from"; taking such a transition restarts that
            // state from its first frame.
            int to = StateRef(String(t, "to", at), states, at + ".to");
            // Counted in passes, not seconds: 1.5 on four frames at 12 per second is reached after
            // 0.5 s at speed 1. Values above 1 also work on loops, because Animator does not wrap
            // the state time when playing forwards.
            float? exitTime = t.TryGetProperty("exitTime", out _) ? Number(t, "exitTime", at, 0f) : null;
            var conditions = new List<AnimatorCondition>();
            if (t.TryGetProperty("conditions", out var cs))
            {
                Expect(cs, JsonValueKind.Array, at + ".conditions", "an array");
                int ci = 0;
                foreach (var c in cs.EnumerateArray()) conditions.Add(Condition(c, $"{at}.conditions[{ci++}]", parameters));
            }
            if (conditions.Count == 0 && exitTime == null)
                throw Error(at, "conditions or an exitTime (a transition with neither would fire every frame)");
            return new AnimatorTransition(from, to, conditions, exitTime);
        }

        private AnimatorCondition Condition(JsonElement c, string at, List<AnimatorParameter> parameters)
        {
            Expect(c, JsonValueKind.Object, at, "an object");
            string pname = String(c, "parameter", at);
            int index = parameters.FindIndex(p => p.Name == pname);
            if (index < 0) throw Error(at + ".parameter", $"a declared parameter, not '{pname}'");
            var type = parameters[index].Type;
            // Bools and triggers may leave out the mode and get "true". A number has no default,
            // so its empty text falls through to the error in the switch below.
            string modeText = c.TryGetProperty("mode", out _) ? String(c, "mode", at)
                : type is AnimatorParameterType.Trigger or AnimatorParameterType.Bool ? "true" : "";
            var mode = modeText switch
            {
                "greater" => AnimatorConditionMode.Greater,
                "less" => AnimatorConditionMode.Less,
                "equals" => AnimatorConditionMode.Equals,
                "notEqual" => AnimatorConditionMode.NotEqual,
                "true" => AnimatorConditionMode.True,
                "false" => AnimatorConditionMode.False,
                _ => throw Error(at + ".mode", $"greater, less, equals, notEqual, true or false, not '{modeText}'"),
            };
            bool boolish = type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;
            bool boolMode = mode is AnimatorConditionMode.True or AnimatorConditionMode.False;
            // The parameter's kind and the mode's kind must agree: "equals" on a bool and "true"
            // on a float are both refused.
            if (boolish != boolMode)
                throw Error(at + ".mode", boolish ? $"true or false for the {type.ToString().ToLowerInvariant()} '{pname}'"
                    : $"greater, less, equals or notEqual for the number '{pname}'");
            // Only "false" is left to refuse here, as the check above has already rejected the
            // number modes for a trigger.
            if (type == AnimatorParameterType.Trigger && mode == AnimatorConditionMode.False)
                throw Error(at + ".mode", $"true for the trigger '{pname}'");
            // Stays 0 for true and false, where Animator.Holds ignores the threshold and a "value"
            // in the file is not read.
            float value = 0f;
            if (!boolMode)
            {
                if (!c.TryGetProperty("value", out var v) || v.ValueKind != JsonValueKind.Number) throw Error(at + ".value", "a number");
                value = v.GetSingle();
            }
            return new AnimatorCondition(index, mode, value);
        }

        /// <summary>
        /// Gives the index that the controller and its transitions store. The match is
        /// case-sensitive, so "idle" does not find "Idle".
        /// </summary>
        private int StateRef(string name, List<AnimatorState> states, string at)
        {
            int i = states.FindIndex(s => s.Name == name);
            return i >= 0 ? i : throw Error(at, $"a state of this animator, not '{name}'");
        }

        /// <summary>
        /// Missing, non-text and blank values all give the same error. The kind is tested before
        /// GetString, which throws InvalidOperationException on a number.
        /// </summary>
        private string String(JsonElement obj, string property, string at)
        {
            if (!obj.TryGetProperty(property, out var v) || v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
                throw Error(at + "." + property, "a non-empty text");
            return v.GetString()!;
        }

        /// <summary>
        /// The limit itself is accepted. Infinity is tested separately because a literal too large
        /// for a float, such as 1e40, can parse successfully as infinity.
        /// </summary>
        private float Number(JsonElement obj, string property, string at, float min)
        {
            if (!obj.TryGetProperty(property, out var v) || v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f)
                || float.IsNaN(f) || float.IsInfinity(f))
                throw Error(at + "." + property, "a number");
            if (f < min) throw Error(at + "." + property, $"a number of at least {min.ToString(CultureInfo.InvariantCulture)}");
            return f;
        }

        private bool Bool(JsonElement v, string at) => v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Error(at, "true or false"),
        };

        /// <summary>
        /// Must run before an element's properties or items are read: JsonElement throws
        /// InvalidOperationException on the wrong kind, and that would lose the path and escape
        /// LoadDirectory's catch.
        /// </summary>
        private void Expect(JsonElement e, JsonValueKind kind, string at, string what)
        {
            if (e.ValueKind != kind) throw Error(at, what);
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can use it in throw expressions
        /// inside switches and conditionals. A message reads like "hero.json: $.states[0].name:
        /// expected a non-empty text."
        /// </summary>
        private InvalidDataException Error(string at, string expected) => new($"{source}: {at}: expected {expected}.");
    }
}
