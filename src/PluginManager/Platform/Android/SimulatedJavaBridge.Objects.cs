namespace Curbside.PluginManager.Platform.Android;

// Objects by reference: the platform's value boxes, the hash map and the bundle, fields and releases.
public sealed partial class SimulatedJavaBridge
{
    private const string StringClass = JavaBridge.StringClass;
    private const string HashMapClass = JavaBridge.HashMapClass;
    private const string BundleClass = JavaBridge.BundleClass;

    private static readonly HashSet<string> BoxClasses = new(StringComparer.Ordinal)
    {
        StringClass, "java.lang.Boolean", "java.lang.Integer", "java.lang.Long", "java.lang.Float", "java.lang.Double",
    };

    private readonly Dictionary<JavaObject, object?> boxes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<JavaObject, Dictionary<string, object?>> contents = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(JavaObject, string), object?> fields = [];
    private readonly Dictionary<(string, string), object?> staticFields = [];
    private readonly HashSet<JavaObject> live = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, JavaObject> singletons = new(StringComparer.Ordinal);

    public JavaObject CurrentActivity { get; } = new(JavaBridge.ActivityClass);

    /// <summary>Objects made by <see cref="New"/> and not yet released.</summary>
    public IReadOnlyCollection<JavaObject> LiveObjects => live;

    /// <summary>One reference per class, for answers that hand out a class's singleton.</summary>
    public JavaObject SingletonOf(string className)
    {
        if (!singletons.TryGetValue(className, out var instance))
            singletons[className] = instance = new JavaObject(className);
        return instance;
    }

    /// <summary>The pairs a hash map or a bundle holds, the map's boxed values unboxed.</summary>
    public IReadOnlyDictionary<string, object?> ContentsOf(JavaObject holder) =>
        contents.TryGetValue(holder, out var pairs)
            ? pairs.ToDictionary(p => p.Key, p => p.Value is JavaObject box && boxes.TryGetValue(box, out var v) ? v : p.Value, StringComparer.Ordinal)
            : throw new InvalidOperationException(holder + " holds no pairs");

    /// <summary>Puts a value in the static field of a class, as the Java side defines it.</summary>
    public void SetStaticFieldValue(string className, string field, object? value) => staticFields[(className, field)] = value;

    public JavaObject New(string className, params object?[] args)
    {
        Calls.Add(new JavaCall(className, "<init>", false, args));
        var made = new JavaObject(className);
        if (BoxClasses.Contains(className))
            boxes[made] = args.Length == 1 ? args[0] : throw new JavaException("java.lang.NoSuchMethodError: " + className + ".<init> with " + args.Length + " arguments");
        else if (className is HashMapClass or BundleClass)
            contents[made] = new Dictionary<string, object?>(StringComparer.Ordinal);
        else if (answers.TryGetValue(Key(className, "<init>"), out var construct))
            construct(args);
        else
            throw new JavaException("java.lang.ClassNotFoundException: " + className);
        live.Add(made);
        return made;
    }

    public object? CallOn(JavaObject target, string method, params object?[] args)
    {
        Calls.Add(new JavaCall(target.ClassName, method, false, args));
        CheckLive(target);
        if (contents.TryGetValue(target, out var pairs) && Builtin(target.ClassName, pairs, method, args, out var answer))
            return answer;
        if (!answers.TryGetValue(Key(target.ClassName, method), out var table))
            throw new JavaException("java.lang.NoSuchMethodError: " + target.ClassName + "." + method);
        return table(args);
    }

    public object? GetField(JavaObject target, string field)
    {
        CheckLive(target);
        return fields.TryGetValue((target, field), out var value) ? value : throw new JavaException("java.lang.NoSuchFieldError: " + target.ClassName + "." + field);
    }

    public void SetField(JavaObject target, string field, object? value)
    {
        CheckLive(target);
        fields[(target, field)] = value;
    }

    public object? GetStaticField(string className, string field) =>
        staticFields.TryGetValue((className, field), out var value) ? value : throw new JavaException("java.lang.NoSuchFieldError: " + className + "." + field);

    public void SetStaticField(string className, string field, object? value) => staticFields[(className, field)] = value;

    public void Release(JavaObject target)
    {
        if (!live.Remove(target) && !IsStanding(target))
            throw new JavaException("JNI DETECTED ERROR: released twice or never made: " + target);
    }

    // Singletons and the activity are the Java side's own: a release leaves them standing.
    private bool IsStanding(JavaObject target) => ReferenceEquals(target, CurrentActivity) || singletons.ContainsValue(target);

    private void CheckLive(JavaObject target)
    {
        if (!live.Contains(target) && !IsStanding(target))
            throw new JavaException("JNI DETECTED ERROR: use of a released reference: " + target);
    }

    private bool Builtin(string className, Dictionary<string, object?> pairs, string method, object?[] args, out object? answer)
    {
        answer = null;
        if (method == "size" && args.Length == 0)
        {
            answer = pairs.Count;
            return true;
        }
        if (className == HashMapClass)
        {
            switch (method)
            {
                case "put" when args.Length == 2:
                    var key = KeyOf(args[0]);
                    pairs.TryGetValue(key, out answer);
                    pairs[key] = args[1];
                    return true;
                case "get" when args.Length == 1:
                    pairs.TryGetValue(KeyOf(args[0]), out answer);
                    return true;
            }
            return false;
        }
        if (method.StartsWith("put", StringComparison.Ordinal) && args.Length == 2 && args[0] is string bundleKey)
        {
            pairs[bundleKey] = args[1];
            return true;
        }
        if (method.StartsWith("get", StringComparison.Ordinal) && args.Length == 1 && args[0] is string read)
        {
            pairs.TryGetValue(read, out answer);
            return true;
        }
        return false;
    }

    // A map's key is the text of its string box; the simulation keys by that text.
    private string KeyOf(object? key) => key is JavaObject box && boxes.TryGetValue(box, out var text) ? text as string ?? "" : key?.ToString() ?? "";
}
