/*
 * Tells a request still waiting from the three ways it can end.
 */
using System.Net.Http.Headers;
using System.Text;
using Tarnwick.Platform.Core;
using Tarnwick.Platform.Routines;

namespace Tarnwick.Platform.Web;

public enum WebOutcome { Pending, Success, ConnectionFailed, HttpError }
