'use strict';

// The ranking service: GraphQL over HTTP POST at "/graphql" on the content host, answering the game's three queries
// from the account store. Only POST requests with a JSON body under the size limit are read; anything else is refused
// with its HTTP status and logged. A GraphQL error (a negative offset, a malformed document) is answered as GraphQL
// answers it: status 200 with "errors".

const { buildSchema, parse, validate, execute, specifiedRules, GraphQLError, Kind } = require('graphql');
const { createBoard } = require('./board');

const ROUTE = '/graphql';
const MAX_BODY_BYTES = 64 * 1024;
const DRAIN_BYTES = 1024 * 1024;
// The longest page one list query gets.
const PAGE_LIMIT = 100;
// The work one document may ask for, counted before it runs: its tokens (graphql's own parse bound), the fields it
// selects with every fragment spread where it is used (each alias is a field of its own), and the ranking reads among
// them (the query's root fields). The game's documents select at most seven fields under one root field.
const DOCUMENT_LIMITS = { maxTokens: 1000, maxFields: 64, maxRootFields: 4 };

const SCHEMA = buildSchema(`
  input RankingQueryInput { offset: Int!, limit: Int! }
  input SingleRankingQueryInput { playerId: Int! }
  input PlayerRankingInfoQueryInput { playerId: Int! }
  type Ranking { order: Int!, playerId: Int!, title: String, activeAvatar: Int!, score: Int!, lifetimeDay: Int! }
  type PlayerRankingInfo { playerId: Int! }
  type Query {
    allRanking(input: RankingQueryInput!): [Ranking!]!
    ranking(input: SingleRankingQueryInput!): Ranking
    playerRankingInfo(input: PlayerRankingInfoQueryInput!): PlayerRankingInfo
  }
`);

// A validation rule: refuses an operation that selects more than `maxFields` fields or `maxRootFields` root fields,
// fragments counted where they are spread. The count stops at the bound, so a document of nested spreads costs no
// more to refuse than one of plain fields.
function documentWork({ maxFields, maxRootFields }) {
  return (context) => ({
    OperationDefinition(operation) {
      let fields = 0;
      let roots = 0;
      const walk = (selectionSet, depth, spreading) => {
        for (const selection of selectionSet?.selections ?? []) {
          if (fields > maxFields || roots > maxRootFields) return;
          if (selection.kind === Kind.FIELD) {
            fields++;
            if (depth === 0) roots++;
            walk(selection.selectionSet, depth + 1, spreading);
          } else if (selection.kind === Kind.INLINE_FRAGMENT) {
            walk(selection.selectionSet, depth, spreading);
          } else if (selection.kind === Kind.FRAGMENT_SPREAD) {
            const name = selection.name.value;
            const fragment = context.getFragment(name);
            // A fragment inside itself is the fragment-cycle rule's to report.
            if (fragment && !spreading.has(name)) walk(fragment.selectionSet, depth, new Set([...spreading, name]));
          }
        }
      };
      walk(operation.selectionSet, 0, new Set());
      if (roots > maxRootFields) context.reportError(new GraphQLError(`the document asks for more than ${maxRootFields} rankings at once`, { nodes: [operation] }));
      else if (fields > maxFields) context.reportError(new GraphQLError(`the document selects more than ${maxFields} fields`, { nodes: [operation] }));
    },
  });
}

// The faults a test may have the next request meet, once.
const FAULTS = new Set(['500', '201', '204', 'not-json', 'null-data', 'delay', 'close']);

// `store` is the lobby's account store; `log` takes one line.
function createRankingService({ store, log = () => {} }) {
  const board = createBoard(store.db);
  const root = {
    allRanking({ input }) {
      if (input.offset < 0 || input.limit < 0) throw new Error('offset and limit must not be negative');
      return board.page(input.offset, Math.min(input.limit, PAGE_LIMIT));
    },
    ranking({ input }) {
      return board.find(input.playerId);
    },
    playerRankingInfo({ input }) {
      return board.find(input.playerId) ? { playerId: input.playerId } : null;
    },
  };
  let fault = null;
  const pending = new Set();
  const rules = [...specifiedRules, documentWork(DOCUMENT_LIMITS)];

  // Parses, checks and runs one document as graphql's own `graphql()` does, with the document's work bounded first: a
  // document past a bound is answered with its GraphQL error and never run.
  function run(source, variableValues) {
    let document;
    try {
      document = parse(source, { maxTokens: DOCUMENT_LIMITS.maxTokens });
    } catch (error) {
      return { errors: [error instanceof GraphQLError ? error : new GraphQLError(String(error.message))] };
    }
    const errors = validate(SCHEMA, document, rules, { maxErrors: 10 });
    if (errors.length > 0) return { errors };
    return execute({ schema: SCHEMA, document, rootValue: root, variableValues });
  }

  const send = (res, status, body, type = 'application/json') => {
    const bytes = Buffer.from(body, 'utf8');
    res.writeHead(status, { 'Content-Type': type, 'Content-Length': bytes.length, 'Cache-Control': 'no-store' });
    res.end(bytes);
  };
  const refuse = (res, status, why) => {
    log(`[ranking] refused: ${why}`);
    send(res, status, JSON.stringify({ errors: [{ message: why }] }));
  };

  async function answer(res, text) {
    let request;
    try {
      request = JSON.parse(text);
    } catch {
      return refuse(res, 400, 'the body is not JSON');
    }
    if (request === null || typeof request !== 'object' || typeof request.query !== 'string') return refuse(res, 400, 'no query in the body');
    const variables = request.variables ?? undefined;
    if (variables !== undefined && (variables === null || typeof variables !== 'object' || Array.isArray(variables))) {
      return refuse(res, 400, 'variables must be an object');
    }
    const result = await run(request.query, variables);
    if (result.errors) log(`[ranking] query answered with errors: ${result.errors.map((e) => e.message).join('; ')}`);
    // A fault armed for one query field waits for a request that asks for it.
    const taken = fault && (!fault.field || Object.hasOwn(result.data ?? {}, fault.field)) ? fault : null;
    if (taken) fault = null;
    if (taken) log(`[ranking] fault ${taken.kind} on this request`);
    switch (taken?.kind) {
      case '500': return send(res, 500, JSON.stringify({ errors: [{ message: 'injected failure' }] }));
      case '201': return send(res, 201, JSON.stringify(result));
      case '204': res.writeHead(204); return res.end();
      case 'not-json': return send(res, 200, '<html>not json</html>', 'text/html');
      case 'null-data': return send(res, 200, JSON.stringify({ data: null }));
      case 'close': return res.socket.destroy();
      case 'delay': {
        await new Promise((resolve) => {
          const timer = setTimeout(resolve, taken.ms);
          pending.add(timer);
          res.on('close', () => { clearTimeout(timer); pending.delete(timer); resolve(); });
        });
        if (res.destroyed || res.writableEnded) return undefined;
        return send(res, 200, JSON.stringify(result));
      }
      default: return send(res, 200, JSON.stringify(result));
    }
  }

  return {
    // Takes the request when it is the ranking's; true when taken.
    handle(req, res, url) {
      if (url.pathname !== ROUTE) return false;
      // Every body is read to its end before the answer (a refusal then reaches a client still sending); past the
      // limit it is dropped, and past a further bound the connection is simply closed.
      const chunks = [];
      let size = 0;
      req.on('data', (chunk) => {
        size += chunk.length;
        if (size > DRAIN_BYTES) req.socket.destroy();
        else if (size <= MAX_BODY_BYTES) chunks.push(chunk);
      });
      req.on('end', () => {
        const type = String(req.headers['content-type'] ?? '').split(';')[0].trim().toLowerCase();
        if (req.method !== 'POST') return refuse(res, 405, `method ${req.method}`);
        if (type !== 'application/json') return refuse(res, 415, `content type "${type}"`);
        if (size > MAX_BODY_BYTES) return refuse(res, 413, `a body of ${size} bytes`);
        return answer(res, Buffer.concat(chunks).toString('utf8')).catch((error) => {
          log(`[ranking] failed: ${error.message}`);
          if (!res.headersSent) send(res, 500, JSON.stringify({ errors: [{ message: 'internal error' }] }));
        });
      });
      return true;
    },
    // The next request (with `field`, the next that asks for that query field) meets this fault, once ("delay" holds
    // its answer `ms` milliseconds).
    injectFault(kind, ms = 35000, field = undefined) {
      if (!FAULTS.has(kind)) return false;
      fault = { kind, ms, field };
      log(`[ranking] the next request${field ? ` for ${field}` : ''} meets fault ${kind}`);
      return true;
    },
    close() {
      for (const timer of pending) clearTimeout(timer);
      pending.clear();
    },
  };
}

module.exports = { createRankingService, FAULTS, MAX_BODY_BYTES, PAGE_LIMIT, DOCUMENT_LIMITS };
