/*
 * Starts a new game, then finds hooks by reading constructors' IL for stores into settable
 * delegate fields. The live objects are gathered next, and each hook's current delegate is
 * compared with the method its constructor stored. Static hooks are read once; instance hooks are
 * read from each live object of the declaring type, and a single default among them fails the
 * hook. Problems are collected and reported together. The opcode tables are filled by the static
 * constructor, before any IL is decoded.
 */
using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using Engine.Core;
using Olvane;
using TestSupport.Harness;

namespace Game.Tests.Scenes;

/// <summary>
/// Every settable delegate the game declares with a default is a hook: the game must fill it where play starts, or
/// the hook is listed here as one whose default is meant. A hook left at its default is a rule nobody can reach.
/// </summary>
[Collection(ProcessState.Collection)]
public sealed class HookWiringTests
{
    // "Type.Member" -> why its default is what the game wants.
    private static readonly Dictionary<string, string> Optional = new(StringComparer.Ordinal)
    {
        ["OfflineReward.StarMaxTime"] = "the default reads the star table, which is the game's own rule; tests put fixed limits here",
        ["InteractiveChecker.TableOrderState"] = "the default reads the table's order, the game's own rule; tests name states without cooking orders",
        ["StaffStateActorBase.isShowTimeEnd"] = "the default asks the stage programme, the game's own rule; tests end the show at will",
        ["LauncherGame.ReportInit"] = "filled by the login scene where it creates the launch task, which is done before home; the exit-save test waits for its game_init line",
        ["CloudArchive.RestartGame"] = "the default is the game's own restart; tests count restarts instead",
        ["CloudArchive.ReportEvent"] = "the default sends the archive operations' analytics events; tests silence it",
        ["GDT_AdManager.IsAdmitted"] = "the default reads the ad-network bridge's admission; tests admit or refuse here",
    };

    [Fact]
    public void Every_hook_with_a_default_is_filled_by_the_launched_game_or_listed_as_optional()
    {
        // The game must be running before anything is read, because the wiring replaces the
        // defaults as play starts.
        using var play = PlayHarness.NewPlayer();

        var hooks = Hooks(typeof(GameData).Assembly);
        // One hook known to exist guards the scan itself: if the IL reading found nothing, the
        // loop below would pass without checking anything.
        Assert.Contains(hooks, h => h.Key == "OfflineReward.ShowPanel");
        var live = LiveObjects(play.Runtime);
        var problems = new List<string>();
        foreach (var hook in hooks)
        {
            // Listed hooks are skipped before they are read, so one whose default method could not
            // be worked out does not throw here.
            if (Optional.ContainsKey(hook.Key))
            {
                continue;
            }

            var values = new List<Delegate?>();
            if (hook.IsStatic)
            {
                values.Add(hook.Read(null));
            }
            else
            {
                foreach (var o in live)
                {
                    if (hook.Member.DeclaringType!.IsInstanceOfType(o))
                    {
                        values.Add(hook.Read(o));
                    }
                }
            }

            // No value at all means an instance hook whose owner is not alive at home. That is
            // reported as a problem, since nothing was proved about its wiring.
            if (values.Count == 0)
            {
                problems.Add(hook.Key + ": no live object holds it at home; play further in this test or list it as optional");
            }
            else if (values.Exists(hook.IsDefault))
            {
                problems.Add(hook.Key + ": still its default after the game started play");
            }
        }

        // Keeps the list honest the other way round: an entry whose hook was renamed, removed or
        // lost its default fails the test.
        foreach (var key in Optional.Keys)
        {
            if (!hooks.Exists(h => h.Key == key))
            {
                problems.Add(key + ": listed as optional but no such hook with a default exists");
            }
        }

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>Settable delegate members whose type's constructor stores a delegate into them.</summary>
    private static List<Hook> Hooks(Assembly assembly)
    {
        var hooks = new List<Hook>();
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        foreach (var type in assembly.GetTypes())
        {
            // Closure classes and the like are not declared by hand, and the fields of an open
            // generic type cannot be read without type arguments.
            if (type.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute)) || type.IsGenericTypeDefinition)
            {
                continue;
            }

            foreach (var f in type.GetFields(all))
            {
                if (!typeof(Delegate).IsAssignableFrom(f.FieldType) || f.IsInitOnly || f.IsLiteral)
                {
                    continue;
                }

                // Internal counts as settable; private and protected do not. An auto-property's
                // backing field has '<' in its name and is refused here, then judged by its
                // property's setter below.
                var settable = !f.IsPrivate && !f.IsFamily && !f.Name.Contains('<', StringComparison.Ordinal);
                var property = PropertyOf(type, f);
                if (property != null)
                {
                    var setter = property.SetMethod;
                    settable = setter != null && !setter.IsPrivate && !setter.IsFamily;
                }

                // A field that shares its name with an event holds that event's subscribers and is
                // not a hook.
                if (!settable || type.GetEvent(f.Name, all) != null)
                {
                    continue;
                }

                // A settable delegate that no constructor stores into has no default, so it is
                // left out and may stay null.
                var init = DefaultStore(type, f);
                if (init.Stored)
                {
                    hooks.Add(new Hook(type.Name + "." + (property?.Name ?? f.Name), f, f.IsStatic, init.Method));
                }
            }
        }

        return hooks;
    }

    /// <summary>
    /// Maps an auto-property's backing field to its property by name: "&lt;Foo&gt;k__BackingField"
    /// gives "Foo". Any other field gives null and is treated as a plain field.
    /// </summary>
    private static PropertyInfo? PropertyOf(Type type, FieldInfo backing)
    {
        if (!backing.Name.StartsWith('<') || !backing.Name.EndsWith(">k__BackingField", StringComparison.Ordinal))
        {
            return null;
        }

        var name = backing.Name[1..backing.Name.IndexOf('>', StringComparison.Ordinal)];
        return type.GetProperty(name, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly);
    }

    /// <summary>Whether a constructor of the type stores into the field, and the method of the delegate it stores.</summary>
    private static (bool Stored, MethodBase? Method) DefaultStore(Type type, FieldInfo field)
    {
        // Static initialisers run in the type initialiser, which is null when the type has none;
        // instance initialisers are compiled into the constructors.
        var ctors = field.IsStatic
            ? (type.TypeInitializer is { } cctor ? new MethodBase[] { cctor } : Array.Empty<MethodBase>())
            : type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance);
        // All constructors are tried because one that chains to another with this(...) does not
        // carry the field initialisers itself.
        foreach (var ctor in ctors)
        {
            var il = ctor.GetMethodBody()?.GetILAsByteArray();
            if (il == null)
            {
                continue;
            }

            // A delegate is built by loading a function pointer, creating the delegate and then
            // storing it, so the last pointer loaded before the store names the default's method.
            // It stays null when the stored value came from elsewhere, such as a call, and no
            // pointer was loaded earlier.
            MethodBase? lastFn = null;
            var i = 0;
            while (i < il.Length)
            {
                // Reading the opcode moves i on to its operand, which is where the token is read
                // from below.
                var op = ReadOpCode(il, ref i);
                if (op == OpCodes.Ldftn || op == OpCodes.Ldvirtftn)
                {
                    lastFn = ctor.Module.ResolveMethod(BitConverter.ToInt32(il, i));
                }
                else if ((op == OpCodes.Stfld || op == OpCodes.Stsfld) && ctor.Module.ResolveField(BitConverter.ToInt32(il, i)) is { } target
                    && target.MetadataToken == field.MetadataToken && target.Module == field.Module)
                {
                    return (true, lastFn);
                }

                // The operand must be skipped by its exact size, or its bytes would be decoded as
                // opcodes and the rest of the body misread.
                i += OperandSize(op, il, i);
            }
        }

        return (false, null);
    }

    /// <summary>
    /// Opcodes indexed by their one byte, or by the second byte of those that begin with 0xFE.
    /// </summary>
    private static readonly OpCode[] OneByte = new OpCode[0x100];
    private static readonly OpCode[] TwoByte = new OpCode[0x100];

    /// <summary>
    /// Fills both tables from the public fields of OpCodes. Ceq, for example, has the value 0xFE01
    /// and size 2, so it goes to TwoByte[0x01].
    /// </summary>
    static HookWiringTests()
    {
        foreach (var f in typeof(OpCodes).GetFields(BindingFlags.Public | BindingFlags.Static))
        {
            var op = (OpCode)f.GetValue(null)!;
            var v = (ushort)op.Value;
            if (op.Size == 1)
            {
                OneByte[v] = op;
            }
            else
            {
                TwoByte[v & 0xff] = op;
            }
        }
    }

    private static OpCode ReadOpCode(byte[] il, ref int i)
    {
        var b = il[i++];
        return b == 0xFE ? TwoByte[il[i++]] : OneByte[b];
    }

    /// <summary>
    /// Bytes the operand takes, with i at its start. A switch holds a four-byte count and then four
    /// bytes per target, so three targets take 16. Tokens, long branches, 32-bit integers and short
    /// floats fall to the default of 4.
    /// </summary>
    private static int OperandSize(OpCode op, byte[] il, int i) => op.OperandType switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, i)),
        _ => 4,
    };

    /// <summary>Every object reachable from the loaded scenes and the singleton registry through the game's own types.</summary>
    private static List<object> LiveObjects(Runtime runtime)
    {
        // Compared by reference, so two objects that are equal by value are both visited, and
        // cycles in the object graph still end.
        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var queue = new Queue<object>();
        var gameAssembly = typeof(GameData).Assembly;

        void Offer(object? o)
        {
            if (o == null || o is string || o is Delegate || o is Type || o is MemberInfo || !seen.Add(o))
            {
                return;
            }

            queue.Enqueue(o);
        }

        // Seeds the walk with the components of a whole object tree. Engine objects are not walked
        // through their own fields, so children have to be reached here.
        void OfferTree(GameObject go)
        {
            foreach (var c in go.Components)
            {
                Offer(c);
            }

            foreach (var child in go.Transform.Children)
            {
                OfferTree(child.GameObject);
            }
        }

        // Objects kept across scene loads live in a scene of their own, which is added to the
        // loaded ones.
        var scenes = new List<Engine.Scenes.Scene>(runtime.Scenes.LoadedScenes) { runtime.Scenes.DontDestroyOnLoadScene };
        foreach (var scene in scenes)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                OfferTree(root);
            }
        }

        foreach (var s in SingletonHub.Instance.Registered)
        {
            Offer(s);
        }

        var found = new List<object>();
        while (queue.Count > 0)
        {
            var o = queue.Dequeue();
            var type = o.GetType();
            // Tested before the general sequence case, as a dictionary enumerates as key and value
            // pairs; only the values are followed, not the keys.
            if (o is IDictionary dict)
            {
                foreach (var v in dict.Values)
                {
                    Offer(v);
                }

                continue;
            }

            // A library collection such as List is opened for its items. A game type that happens
            // to be enumerable goes on to have its fields walked instead.
            if (o is IEnumerable items && type.Assembly != gameAssembly)
            {
                foreach (var v in items)
                {
                    Offer(v);
                }

                continue;
            }

            if (type.Assembly != gameAssembly)
            {
                continue;
            }

            found.Add(o);
            // Each level of the hierarchy is read separately, because reflection on a derived type
            // does not return the private fields of its bases.
            for (var t = type; t != null && t.Assembly == gameAssembly; t = t.BaseType)
            {
                foreach (var f in t.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
                {
                    // Plain value types such as int, enums and structs are passed over. Generic
                    // ones are read, since a nullable or a tuple may hold something; a boxed
                    // nullable arrives as its value or null.
                    if (!f.FieldType.IsValueType || f.FieldType.IsGenericType)
                    {
                        var v = f.GetValue(o);
                        if (v != null && !v.GetType().IsPrimitive && !v.GetType().IsEnum)
                        {
                            Offer(v);
                        }
                    }
                }
            }
        }

        return found;
    }

    /// <summary>
    /// A hook found by the scan: its "Type.Member" key, the field that holds it, and the method its
    /// constructor stored, or null if that could not be read.
    /// </summary>
    private sealed record Hook(string Key, FieldInfo Member, bool IsStatic, MethodBase? DefaultMethod)
    {
        /// <summary>
        /// The owner is null for a static hook; for an instance hook it must be an object of the
        /// declaring type.
        /// </summary>
        public Delegate? Read(object? owner) => (Delegate?)Member.GetValue(owner);

        /// <summary>
        /// A null value counts as unfilled. An unknown default method throws and ends the test,
        /// because neither answer could be trusted.
        /// </summary>
        public bool IsDefault(Delegate? value)
        {
            if (value == null)
            {
                return true;
            }

            if (DefaultMethod == null)
            {
                throw new Xunit.Sdk.XunitException(Key + ": its default is not a method this test can read; list it or give it a lambda or method default");
            }

            // Delegates made for different owners are different objects but share one method, so
            // methods are compared. A metadata token is unique only within its module, hence both
            // checks.
            var m = value.Method;
            return m.MetadataToken == DefaultMethod.MetadataToken && m.Module == DefaultMethod.Module;
        }
    }
}
