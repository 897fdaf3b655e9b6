// The compiler's own framework lacks this marker; records need it. It lives in the namespace the compiler looks in.
#pragma warning disable IDE0130
namespace System.Runtime.CompilerServices;

internal static class IsExternalInit;
