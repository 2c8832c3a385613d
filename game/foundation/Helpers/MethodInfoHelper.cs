using System.Reflection;

namespace Zylo;

/// <summary>Calls a method found by reflection.</summary>
public static class MethodInfoHelper
{
    /// <summary>Calls the method and drops its result: a static one with <paramref name="obj"/> put before the arguments, any other on <paramref name="obj"/>.</summary>
    public static void Run(this MethodInfo methodInfo, object? obj, params object?[] param)
    {
        if (methodInfo.IsStatic)
        {
            var args = new object?[param.Length + 1];
            args[0] = obj;
            Array.Copy(param, 0, args, 1, param.Length);
            methodInfo.Invoke(null, args);
        }
        else
        {
            methodInfo.Invoke(obj, param);
        }
    }
}
