/*
 * Gives a message the event name it is sent under.
 */
namespace VelNet;

public interface IMessage
{
    string GetEvent();
}
