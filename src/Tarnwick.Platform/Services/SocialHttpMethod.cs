/*
 * Names three HTTP verbs; Get is zero, so an unset field reads as Get.
 */
namespace Tarnwick.Platform.Services;

public enum SocialHttpMethod
{
    Get,
    Post,
    Delete,
}
