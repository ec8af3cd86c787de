/*
 * Exposes the language as read-only, so an implementation may recompute it per read.
 */
namespace Tessaroid.Engine.Services;

public interface ISystemLanguage
{
    SystemLanguage Current { get; }
}
