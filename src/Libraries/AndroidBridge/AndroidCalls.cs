/*
 * Stands between the handles and the bindings they call. PrepareArguments runs before a class is
 * bound or a method invoked, and ConvertAnswer runs on what the invocation returned. No state is
 * kept, and every exception names the target and method.
 */
using System.Globalization;

namespace AndroidBridge;

/// <summary>Checks the arguments going to the Android side and converts the answers coming back.</summary>
internal static class AndroidCalls
{
    /// <summary>
    /// Fills a new array, leaving the caller's untouched; one unsupported argument throws before
    /// the call goes out.
    /// </summary>
    public static object?[] PrepareArguments(string target, string method, object?[]? args)
    {
        if (args is null || args.Length == 0)
        {
            return [];
        }

        var prepared = new object?[args.Length];
        for (int i = 0; i < args.Length; i++)
        {
            prepared[i] = args[i] switch
            {
                null or string or int or long or bool => args[i],
                AndroidObject handle => handle.Binding,
                object other => throw new ArgumentException(
                    $"Android call {target}.{method}: argument {i} is a {other.GetType().Name}; Android calls take text, 32-bit and 64-bit integers, booleans and Android objects.",
                    nameof(args)),
            };
        }

        return prepared;
    }

    public static T ConvertAnswer<T>(string target, string method, object? answer)
    {
        // Must come first: bindings answer with an IAndroidBinding, which would fail the type
        // match below. Each answer gets its own new handle.
        if (typeof(T) == typeof(AndroidObject))
        {
            return answer switch
            {
                null => default!,
                IAndroidBinding binding => (T)(object)new AndroidObject(binding),
                _ => throw WrongType<T>(target, method, answer),
            };
        }

        switch (answer)
        {
            // Null passes for string or int?, but for int or bool it reaches the next case and
            // throws.
            case null when default(T) is null:
                return default!;
            case null:
                throw new InvalidCastException($"Android call {target}.{method} answered nothing where a {typeof(T).Name} was expected.");
            case T typed:
                return typed;
        }

        // Widening between the integer kinds only; anything else is a mismatch worth hearing about.
        if ((typeof(T) == typeof(long) && answer is int) || (typeof(T) == typeof(int) && answer is long l && l is >= int.MinValue and <= int.MaxValue))
        {
            // A boxed int cannot be unboxed as long, hence the conversion. A long also narrows
            // when it fits: 5L becomes 5, while 3000000000 asked for as int throws below.
            return (T)Convert.ChangeType(answer, typeof(T), CultureInfo.InvariantCulture);
        }

        throw WrongType<T>(target, method, answer);
    }

    private static InvalidCastException WrongType<T>(string target, string method, object answer) =>
        new($"Android call {target}.{method} answered a {answer.GetType().Name} where a {typeof(T).Name} was expected.");
}
