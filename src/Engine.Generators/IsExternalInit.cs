namespace System.Runtime.CompilerServices;

// Records need this type, which the target framework of an analyzer does not have.
internal static class IsExternalInit
{
}
